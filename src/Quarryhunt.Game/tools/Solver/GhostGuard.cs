namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// One guard in a rollout: where it is, in steps of 0.04 world units (12 to a cell, offsets
/// positive to the right and below), and whether a hole holds it.
/// </summary>
public sealed class GhostGuard
{
    public GhostGuard(int x, int y, int xOffset, int yOffset, int heldUntil)
    {
        Px = x * 12 + xOffset / 4;
        Py = y * 12 + yOffset / 4;
        HeldUntil = heldUntil;
    }

    public GhostGuard Clone() => (GhostGuard)MemberwiseClone();

    public int Px { get; set; }
    public int Py { get; set; }

    /// <summary>The tick until which a hole holds the guard; then it climbs out.</summary>
    public int HeldUntil { get; set; }

    /// <summary>Whether it fell into a hole that it never leaves (a pit between solid blocks).</summary>
    public bool Stuck { get; set; }

    /// <summary>The row of the hole it is climbing out of, or -1.</summary>
    public int ClimbingFrom { get; set; } = -1;

    /// <summary>Turns owed: guards share n + 1 turns every three ticks.</summary>
    public double Turns { get; set; }

    public int X => Cell(Px);
    public int Y => Cell(Py);
    public int Xo => Px - 12 * X;
    public int Yo => Py - 12 * Y;

    /// <summary>The cell of a position in steps, halves going to the even cell as the game rounds.</summary>
    public static int Cell(int steps) => (int)Math.Round(steps / 12.0, MidpointRounding.ToEven);
}
