namespace Redline.Engine.Core;

/// <summary>Marks a non-public field that Instantiate copies, as it copies public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
