namespace Crestline.Platform.Physics;

/// <summary>How a rigid body moves: by forces, by its velocity alone, or not at all.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; pushes dynamic bodies but nothing pushes it.</summary>
    Kinematic,

    /// <summary>Never moves by physics; follows its object when code moves it.</summary>
    Static,
}
