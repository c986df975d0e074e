/// <summary>The kind of a chart key, as stored in its type byte. 6, 7, 8 and values above 10 place nothing.</summary>
public enum KeyType
{
    EMPTY = 0,
    SINGLE_BOMB = 1,
    HARMER = 2,
    MANY_BOMBS = 3,
    NOTE = 4,
    THORN = 5,
    LASER = 9,
    MOVE_BOMB = 10,
}
