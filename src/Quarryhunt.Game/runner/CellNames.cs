using System.Globalization;

namespace Quarryhunt.Game.Runners;

/// <summary>
/// Cell names ("5_12") made once, so that looking a tile up by its cell during play does not
/// build a string every time.
/// </summary>
internal static class CellNames
{
    private const int Columns = Grid.Columns;
    private const int Rows = Grid.Rows;
    private static readonly string[] Names = Build();

    public static string Get(int x, int y) =>
        x >= 0 && x < Columns && y >= 0 && y < Rows
            ? Names[y * Columns + x]
            : x.ToString(CultureInfo.InvariantCulture) + "_" + y.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var names = new string[Columns * Rows];
        for (var y = 0; y < Rows; y++)
            for (var x = 0; x < Columns; x++)
                names[y * Columns + x] = x.ToString(CultureInfo.InvariantCulture) + "_" + y.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
