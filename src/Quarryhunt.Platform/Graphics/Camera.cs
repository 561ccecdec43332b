using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Graphics;

/// <summary>The scene's orthographic camera: it looks at its object's position.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Rgba Background { get; set; } = new(0f, 0f, 0f, 1f);

    public override bool CanReset => true;

    private float builtSize;
    private Rgba builtBackground;

    public override void NoteBuilt() => (builtSize, builtBackground) = (OrthographicSize, Background);

    public override void ResetAsBuilt() => (OrthographicSize, Background) = (builtSize, builtBackground);
}
