using Microsoft.Data.Sqlite;

namespace Korvalind.Engine.Storage;

/// <summary>
/// Tells whether an SQLite file that opened is a save store (or a new, empty file that becomes one), looking
/// only: nothing is changed. A file whose "prefs" is not a table the store can write to, or another program's
/// database without "prefs", is not ours.
/// </summary>
static class SaveStoreSchema
{
    public const string TableName = "prefs";

    public const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value TEXT NOT NULL)";

    /// <summary>Null for a save store or an empty database; otherwise why the file is not ours.</summary>
    public static string? ForeignProblem(SqliteConnection connection)
    {
        string? prefsType = null;
        int others = 0;
        using (var objects = connection.CreateCommand())
        {
            // Names in SQLite compare without case: "PREFS" would stand in the way of our table too.
            objects.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = objects.ExecuteReader();
            while (reader.Read())
            {
                if (string.Equals(reader.GetString(1), TableName, StringComparison.OrdinalIgnoreCase))
                    prefsType = reader.GetString(0);
                else
                    others++;
            }
        }
        if (prefsType == null)
            return others == 0 ? null : "it is another program's database (it has no table prefs)";
        if (prefsType != "table")
            return $"its prefs is a {prefsType}, not a table";
        return ColumnProblem(connection);
    }

    /// <summary>The table must have key (its one primary key), type and value; any other column must take rows without it.</summary>
    static string? ColumnProblem(SqliteConnection connection)
    {
        var ours = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, \"notnull\", dflt_value, pk FROM pragma_table_info('prefs')";
        using var reader = columns.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            bool required = reader.GetInt64(1) != 0 && reader.IsDBNull(2);
            long pk = reader.GetInt64(3);
            bool isKey = string.Equals(name, "key", StringComparison.OrdinalIgnoreCase);
            if (isKey != (pk == 1) || pk > 1)
                return "its table prefs does not have key as its one primary key";
            if (isKey || string.Equals(name, "type", StringComparison.OrdinalIgnoreCase) || string.Equals(name, "value", StringComparison.OrdinalIgnoreCase))
                ours.Add(name);
            else if (required)
                return $"its table prefs has a column {name} that a save store cannot fill";
        }
        return ours.Count == 3 ? null : "its table prefs lacks the columns key, type and value";
    }
}
