using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Cli;

/// <summary>
/// What a window run knows before the game's content is read: enough to make the window (where
/// the preferences are and the size asked for) and to start on the sounds once the content is
/// in. <see cref="Options"/> waits for the content and reads the rest of the command line,
/// throwing a <see cref="UsageException"/> for what is wrong with it. <see cref="MadeEarly"/> is
/// the window made while the command line was read, if it was; the run owns it now.
/// </summary>
public sealed record WindowStart(string DataDirectory, (int Width, int Height)? WindowSize, string StartScene,
    Task<GameContent> Content, Func<RunOptions> Options, IDisposable? MadeEarly = null);
