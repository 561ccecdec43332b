using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Proves a file of hand-made levels as the last levels of the table and prints what the survey
/// would say of each: for the designer of the finale, between one draft and the next.
/// </summary>
public static class HandMade
{
    public static int Report(LevelTable table, int last, int jobs)
    {
        var first = last - table.Count + 1;
        var lines = new string[table.Count];
        Parallel.For(0, table.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, (int i) =>
        {
            var number = first + i;
            var text = table.Texts[i];
            var levels = Enumerable.Repeat(text, number).ToArray();
            var problem = Solvability.Problem(Grid.FromText(text));
            var proof = Proving.ProveHandMade(text, number);
            var figures = LevelSurvey.Measure(levels, table.Titles, number, proof.Proven ? InputScript.Parse(proof.Script!, "proof") : null);
            var verdict = proof.Proven ? FormattableString.Invariant($"proven in {proof.Frame} frames") : "NOT PROVEN: " + proof.Problem;
            lines[i] = FormattableString.Invariant(
                $"level {number} {table.Titles[i]}: {verdict}; {figures.Guards} guards, {figures.Gold} gold, {figures.Digs} digs, {figures.GuardsBuried} buried, near {figures.NearShare * 100:0}%, dig-free plan {(figures.DigFreePlan ? "yes" : "no")}, plan as is {(figures.PlanWinsAsIs ? "wins" : "loses")}")
                + (problem == null ? "" : "; cautious model: " + problem);
        });
        foreach (var l in lines) Console.WriteLine(l);
        return 0;
    }
}
