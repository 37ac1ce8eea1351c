namespace Engine.Physics2D;

/// <summary>Told when a trigger pair involving this object's shape (or a shape of its body) begins to overlap.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Told after every physics step in which a trigger pair goes on overlapping.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>Told when a trigger pair stops overlapping, or one of its shapes leaves the world.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
