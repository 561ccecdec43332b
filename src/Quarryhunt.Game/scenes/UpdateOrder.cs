namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Where each kind of logic falls within a frame tick. The engine runs frame ticks by these
/// bands, then by creation, so the order is fixed and the same in every run:
/// the controls turn keys into button presses first; the menus' focus takes the keys while a
/// menu shows (after the game's keys, so a key that opens a menu is not also read by it); each guard caches its cell (so the guard
/// controller, and the runner landing on a guard, see the guards where the frame began); the
/// runner moves; the guard controller hands out guard turns; holes, refills and gold objects
/// check themselves; the controller refreshes the counters; the screen's own widgets follow.
/// </summary>
public static class UpdateOrder
{
    public const int Controls = -1000;
    public const int Menus = -500;
    public const int GuardCache = -100;
    public const int Runner = 0;
    public const int Guards = 10;
    public const int Cells = 20;
    public const int Counters = 50;
    public const int Screen = 100;
}
