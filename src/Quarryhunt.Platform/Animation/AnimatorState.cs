namespace Quarryhunt.Platform.Animation;

/// <summary>One state of an animation state machine: a clip, entered while its flag is raised.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Flag);
