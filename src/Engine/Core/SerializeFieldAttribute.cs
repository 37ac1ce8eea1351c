namespace Engine.Core;

/// <summary>
/// Marks a non-public field of a game component as part of its template: copied when the object is cloned.
/// Public fields are copied anyway; [NonSerialized] ones never are.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
