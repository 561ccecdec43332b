namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>The motifs' names as the table's notes and the survey's report spell them.</summary>
public static class MotifNames
{
    private static readonly string[] Names =
    [
        "sealed gold", "false floor", "bar traverse", "two-layer dig", "dig and drop", "ladder-foot trap", "stone gold", "far exit",
    ];

    public static string Of(Motif motif) => Names[(int)motif];

    public static bool TryParse(string name, out Motif motif)
    {
        var i = Array.IndexOf(Names, name.Trim());
        motif = (Motif)Math.Max(0, i);
        return i >= 0;
    }

    /// <summary>Motifs that cannot be taken without digging: a level holding one needs the dig.</summary>
    public static bool NeedsDig(Motif motif) => motif is Motif.SealedGold or Motif.FalseFloor or Motif.TwoLayerDig or Motif.DigAndDrop or Motif.StoneGold;

    public static readonly int Count = Names.Length;
}
