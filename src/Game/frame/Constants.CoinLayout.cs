namespace Yim.Korvalind;

public static partial class Constants
{
    /// <summary>Coin runs placed after a chart's last object: rows along the track, three lanes, 1 = a coin.</summary>
    public static class CoinLayout
    {
        public const int Rows = 48;
        public const int Lanes = 3;

        /// <summary>A zig-zag across the lanes: one coin on every even row (lane 2, 1, 0, 1, ...), repeated six times.</summary>
        public static readonly int[,] Map1 = BuildZigZag();

        static int[,] BuildZigZag()
        {
            var map = new int[Rows, Lanes];
            for (int row = 0; row < Rows; row += 2)
            {
                int lane = (row % 8) switch
                {
                    0 => 2,
                    4 => 0,
                    _ => 1,
                };
                map[row, lane] = 1;
            }
            return map;
        }
    }
}
