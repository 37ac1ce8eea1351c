namespace Engine.Animation;

/// <summary>A clip playing on a layer and its share of the pose; without blending the share is 1.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip clip, float weight);
