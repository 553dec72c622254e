namespace Redline.Engine.Rendering;

/// <summary>
/// A component whose own properties clips can animate (a UI image's colour, a light's intensity…),
/// reached through <see cref="AnimatedProperty.Custom"/>.
/// </summary>
public interface IAnimatable
{
    /// <summary>
    /// A setter for the named property, or null when this component has no such property. Called once when
    /// a player binds a clip, never per frame; the setter is then called with the curve's value every frame.
    /// </summary>
    Action<float>? BindAnimatedProperty(string property);
}
