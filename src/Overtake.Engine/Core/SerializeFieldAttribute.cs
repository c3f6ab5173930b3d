namespace Overtake.Engine.Core;

/// <summary>
/// Marks a non-public field as part of a component's saved state: <see cref="GameObject.Instantiate(GameObject, Transform?)"/>
/// copies public fields and fields with this mark, and leaves everything else at its constructor value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
