using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// What an object of a reusable template looked like when first built, so that it can be put
/// back exactly so when the engine hands it out again.
/// </summary>
internal sealed class BuiltState
{
    /// <param name="givenName">the name it was created with instead of the template's, if any</param>
    /// <param name="spares">where its engine keeps the template's destroyed objects</param>
    public BuiltState(Template template, SceneObject built, string? givenName, SpareObjects spares)
    {
        Template = template;
        Spares = spares;
        // As the template alone would have named it; a name given at creation is given again.
        Name = givenName != null && built.Name == givenName ? template.Name : built.Name;
        Tag = built.Tag;
        if (built.Sprite is { } s) Sprite = s.Copy();
        BehaviourCount = built.BehaviourCount;
        Animator = built.Animator;
        AnimatorSpeed = built.Animator?.Speed ?? 1f;
        Collider = built.Collider;
        if (built.Collider is { } c) (BoxSize, BoxOffset, BoxEnabled) = (c.Size, c.Offset, c.Enabled);
    }

    /// <summary>The animation and box it was built with, if any, and their values then.</summary>
    public Animation.Animator? Animator { get; }
    public float AnimatorSpeed { get; }
    public Physics.Collider? Collider { get; }
    public System.Numerics.Vector2 BoxSize { get; }
    public System.Numerics.Vector2 BoxOffset { get; }
    public bool BoxEnabled { get; }

    public int BehaviourCount { get; }

    public Template Template { get; }

    /// <summary>Where the object waits, once destroyed, to be handed out again.</summary>
    public SpareObjects Spares { get; }
    public string Name { get; }
    public string Tag { get; }
    public SpriteRenderer? Sprite { get; }
}
