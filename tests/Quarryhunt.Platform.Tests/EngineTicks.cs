namespace Quarryhunt.Platform.Tests;

internal static class EngineTicks
{
    public static void Tick(this Engine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Tick();
    }

    /// <summary>Ticks until the condition holds and returns how many ticks that took.</summary>
    public static int TicksUntil(this Engine engine, Func<bool> condition, int limit = 10_000)
    {
        for (var n = 1; n <= limit; n++)
        {
            engine.Tick();
            if (condition()) return n;
        }
        throw new InvalidOperationException($"condition still false after {limit} ticks");
    }
}
