using Engine.Core;

namespace TrainDefense.Structure.Bullet;

/// <summary>On an animated bullet's visible part: the end of its blast animation hands the bullet back.</summary>
public class BulletAnimator : Behaviour
{
    public Action? OnRecircle;

    public void Recircle() => OnRecircle?.Invoke();
}
