namespace Redline.Engine.Core;

/// <summary>A public field that the scene builder does not set by hand; still copied by Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorAttribute : Attribute
{
}
