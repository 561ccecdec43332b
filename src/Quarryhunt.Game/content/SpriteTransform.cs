namespace Quarryhunt.Game.Content;

/// <summary>How a sprite defined as <c>sprite NAME = [mirror|flip] OTHER</c> is made from another.</summary>
public enum SpriteTransform
{
    /// <summary>Drawn pixel by pixel in the file.</summary>
    Drawn,
    /// <summary>The same picture under a second name.</summary>
    Alias,
    /// <summary>Left and right swapped: a runner running left is the runner running right, mirrored.</summary>
    Mirror,
    /// <summary>Top and bottom swapped.</summary>
    Flip,
}
