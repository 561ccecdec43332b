namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// What a designer wants to know of one level: its cast, how its saved solution plays (length,
/// digs, guards buried, how close the guards come) and what the guard-free planner makes of it.
/// </summary>
/// <param name="RunnerRow">the runner's starting row, 0 at the top</param>
/// <param name="Won">whether the saved solution wins; the play figures are those of the replay either way</param>
/// <param name="Frames">frame ticks from the start to the completion (or to the end of the replay)</param>
/// <param name="Digs">holes the runner dug</param>
/// <param name="GuardsBuried">guards a refilling hole closed over</param>
/// <param name="NearShare">the share of frames in which a guard was within <see cref="LevelSurvey.NearCells"/> cells of the runner</param>
/// <param name="DigFreePlan">a way through exists for a runner who never digs, guards left out</param>
/// <param name="PlanWinsAsIs">the guard-free plan, pressed as it stands with the guards in the game, wins</param>
/// <param name="Mirrored">the terrain and the gold are the same mirrored left to right</param>
/// <param name="Motifs">the situations the table's notes say the level is built around</param>
public sealed record LevelFigures(
    int Level,
    string Title,
    int Guards,
    int Gold,
    int RunnerRow,
    bool Won,
    long Frames,
    int Digs,
    int GuardsBuried,
    double NearShare,
    bool DigFreePlan,
    bool PlanWinsAsIs,
    bool Mirrored,
    IReadOnlyList<string> Motifs);
