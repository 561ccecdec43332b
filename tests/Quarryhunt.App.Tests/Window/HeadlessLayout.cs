using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// Where a widget is in window pixels, from the same scene built headless on the window's view:
/// the layout the window shows, found without looking at its pictures.
/// </summary>
public static class HeadlessLayout
{
    /// <param name="script">input delivered before the widget is looked for (a click on START)</param>
    /// <param name="myLevelsOf">a data folder whose saved levels the scene is built with (a copy: the folder is not touched)</param>
    /// <param name="pressFirst">a button pressed before the widget is looked for (one that opens a box)</param>
    public static (int X, int Y) Centre(Desktop.ViewLayout view, string scene, IReadOnlyList<string> levels, string name,
        string script = "", long frames = 3, string? myLevelsOf = null, string? pressFirst = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-layout-" + Guid.NewGuid().ToString("N"));
        if (myLevelsOf != null)
        {
            Directory.CreateDirectory(Path.Combine(data, MyLevels.FolderName));
            foreach (var file in Directory.GetFiles(Path.Combine(myLevelsOf, MyLevels.FolderName)))
                File.Copy(file, Path.Combine(data, MyLevels.FolderName, Path.GetFileName(file)));
        }
        var session = new GameSession(new GameContent(levels, null, null), new SessionOptions
        {
            StartScene = scene,
            Level = 1,
            DataDirectory = data,
            Input = InputScript.Parse(script, "layout"),
            ScreenWidth = view.View.Width,
            ScreenHeight = view.View.Height,
        });
        try
        {
            session.Run(frames);
            if (pressFirst != null)
            {
                var button = (Platform.Ui.Button)(session.Engine.Find(pressFirst)?.Widget ?? throw new InvalidOperationException($"no widget {pressFirst}"));
                button.Press();
                button.Release(inside: true);
                session.Run(2);
            }
            var widget = session.Engine.Find(name)?.Widget ?? throw new InvalidOperationException($"no widget {name}");
            var r = WindowView.ToPixels(view, widget.ScreenRect(session.Engine.CanvasWidth));
            return (r.X + r.W / 2, r.Y + r.H / 2);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
