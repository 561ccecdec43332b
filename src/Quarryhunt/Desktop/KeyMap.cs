using Xna = Microsoft.Xna.Framework.Input;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.App.Desktop;

/// <summary>The window library's keys for each of the engine's keys.</summary>
public static class KeyMap
{
    public static readonly (Key Key, Xna.Keys Xna)[] Pairs = Build();

    private static (Key, Xna.Keys)[] Build()
    {
        var pairs = new List<(Key, Xna.Keys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Control is either of two keys: the window's poll asks for both.
            if (key is Key.None or Key.Control) continue;
            // The one key the window library names differently.
            if (key == Key.Backspace)
            {
                pairs.Add((key, Xna.Keys.Back));
                continue;
            }
            if (Enum.TryParse<Xna.Keys>(key.ToString(), out var xna)) pairs.Add((key, xna));
        }
        return pairs.ToArray();
    }
}
