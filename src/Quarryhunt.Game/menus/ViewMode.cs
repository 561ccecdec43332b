namespace Quarryhunt.Game.Menus;

/// <summary>How the world's pixel art is scaled up to the window.</summary>
public enum ViewMode
{
    /// <summary>By a whole number: every art pixel the same size on screen.</summary>
    SharpPixels,

    /// <summary>As large as the window allows: a whole-number pre-scale, then a smooth fit.</summary>
    FillWindow,
}
