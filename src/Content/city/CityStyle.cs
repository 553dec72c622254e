using Redline.Engine.Mathematics;

namespace Redline.Content.City;

/// <summary>The character of one city map: its paints, how tall and how close its buildings stand, what stands in its yards.</summary>
public sealed record CityStyle(
    string name,
    Color asphalt,
    Color line,
    Color pavement,
    Color kerb,
    Color lot,
    Color ground,
    Color[] walls,
    Color roof,
    float minHeight,
    float maxHeight,
    float towerShare,
    float openShare,
    bool harbour,
    Color leaves,
    Color lampMetal,
    Color lampGlass);
