using Redline.Engine.Mathematics;

namespace Redline.Content.Textures;

/// <summary>What a livery needs to know about its car: sizes in metres (so circles stay round) and its seed and colours.</summary>
public sealed record LiveryTarget(int seed, float length, float height, float halfWidth, float beltHeight, Color baseColor, Color accentColor);
