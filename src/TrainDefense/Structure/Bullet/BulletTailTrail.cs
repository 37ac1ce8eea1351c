namespace TrainDefense.Structure.Bullet;

/// <summary>A bullet with a trail, which must not streak from where the pool kept it to where it is fired.</summary>
public interface BulletTailTrail
{
    void InitTail();

    void ResetTail();
}
