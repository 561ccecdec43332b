namespace Quarryhunt.Game.Audio;

/// <summary>
/// One note of a voice: a pitch (gliding from <see cref="StartHz"/> to <see cref="EndHz"/>) held for
/// <see cref="Length"/>, counted in beats of the clip's tempo or, when <see cref="LengthInSeconds"/>,
/// in seconds. A rest has no pitch.
/// </summary>
public sealed record NoteDefinition(double StartHz, double EndHz, double Length, bool LengthInSeconds)
{
    public bool IsRest => StartHz <= 0;

    public static NoteDefinition Rest(double length, bool lengthInSeconds) => new(0, 0, length, lengthInSeconds);

    public double Seconds(double tempo) => LengthInSeconds ? Length : Length * 60.0 / tempo;
}
