namespace Quarryhunt.Game.Menus;

/// <summary>The preferences a run starts with, and whether saving them may replace what is on disk.</summary>
public sealed record PreferencesLoad(Preferences Preferences, bool CanSave);
