namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>The pictures of the motifs drawn onto a floor line; each is drawn facing right and flipped for the left.</summary>
public static class MotifTemplates
{
    /// <summary>Stand beside the middle brick, dig it, fall through the gold into the room below.</summary>
    public static readonly Template SealedGold = new(1,
        "...",
        "###",
        "#$#",
        "...");

    /// <summary>
    /// Dig the far brick from the middle of the walk, step back, dig the near one, drop in, dig the
    /// brick under the far hole from inside and fall through it onto the gold's cell and below.
    /// </summary>
    public static readonly Template TwoLayerDig = new(1,
        "....",
        "=###",
        "?###",
        "?#$#",
        "??.?");

    /// <summary>Three false bricks over a walled pit holding gold; its floor is brick over open air.</summary>
    public static readonly Template FalseFloor = new(1,
        ".....",
        "=XXX=",
        "@ $ @",
        "@###@",
        "?...?");

    /// <summary>Gold under a solid stone, walled in; dig in beside the stone, dig out through the floor.</summary>
    public static readonly Template StoneGold = new(1,
        ".....",
        "=#@#=",
        "@ $ @",
        "@###@",
        "?...?");

    public static Template? For(Motif motif) => motif switch
    {
        Motif.SealedGold => SealedGold,
        Motif.TwoLayerDig => TwoLayerDig,
        Motif.FalseFloor => FalseFloor,
        Motif.StoneGold => StoneGold,
        _ => null,
    };
}
