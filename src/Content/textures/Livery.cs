using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>One livery of a car: the texture on its paint slot, the name the garage shows and its finish (0..1 each).</summary>
public sealed record Livery(string name, Texture2D texture, float metallic, float smoothness);
