namespace Quarryhunt.Game.Menus;

/// <summary>
/// The progress the game starts with, and whether it may be saved: a file that could not be read
/// is never replaced, so its run plays on without saving.
/// </summary>
/// <param name="Values">the levelGotGuard table to play with</param>
/// <param name="CanSave">false when saving could replace a file whose content is unknown, or cannot work at all</param>
/// <param name="Warning">the warning line that was logged, or null</param>
/// <param name="Notice">a short line for the screen, or null when there is nothing to tell the player</param>
public sealed record ProgressLoad(int[] Values, bool CanSave, string? Warning, string? Notice);
