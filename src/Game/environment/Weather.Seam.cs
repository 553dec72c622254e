using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Environment;

// The weather values that colour the car's wheel spray.
public partial class Weather : Behaviour
{
    [HideInInspector] public float roadWetness;
    public Color rainParticleColor = new(0.3390887f, 0.4054352f, 0.5660378f, 0.2f);
    public Color mudParticleColor = new(0.35f, 0.25f, 0.15f, 0.4f);
    public Color driftRubberParticleColor = new(0.8f, 0.8f, 0.8f, 0.05f);
}
