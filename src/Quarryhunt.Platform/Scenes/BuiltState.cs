using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// What an object of a reusable template looked like when first built, so that it can be put
/// back exactly so when the engine hands it out again.
/// </summary>
internal sealed class BuiltState
{
    /// <param name="givenName">the name it was created with instead of the template's, if any</param>
    public BuiltState(Template template, SceneObject built, string? givenName)
    {
        Template = template;
        // As the template alone would have named it; a name given at creation is given again.
        Name = givenName != null && built.Name == givenName ? template.Name : built.Name;
        Tag = built.Tag;
        if (built.Sprite is { } s) Sprite = s.Copy();
        BehaviourCount = built.Behaviours.Count;
    }

    public int BehaviourCount { get; }

    public Template Template { get; }
    public string Name { get; }
    public string Tag { get; }
    public SpriteRenderer? Sprite { get; }
}
