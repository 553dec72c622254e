using Redline.Engine.Mathematics;

namespace Redline.Content.Drift;

/// <summary>What makes one drift map look and drive as it does.</summary>
internal sealed record DriftMapStyle(
    string name,
    float halfWidth,
    float vergeWidth,
    Color asphalt,
    Color line,
    Color verge,
    Color skirt,
    Color ground,
    bool pines,
    Color leaves,
    Color trunk,
    Color stone,
    Color wall,
    int treesPerSector,
    float heightNoiseFactor,
    float heightNoiseResolution,
    float sideWallProbability,
    DriftRoadPiece[] pieces);
