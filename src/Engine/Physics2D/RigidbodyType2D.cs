namespace Engine.Physics2D;

/// <summary>How a body moves: by forces and gravity, only where it is placed (and by its velocity), or never.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Degrees of freedom a body keeps still.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}
