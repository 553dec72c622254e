using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>Where a wheel sits (its centre, in the car's frame) and its size in metres.</summary>
public sealed record CarWheel(string name, Vector3 position, float radius, float width, bool isFront, bool isLeft);
