using Redline.Content.Textures;
using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// One car of the catalogue: its style, seed and colours, with the body and the liveries generated on
/// first use and kept. Safe to touch from a loading thread: each is built once.
/// </summary>
public sealed class CarModel
{
    private readonly Lazy<CarBody> _body;
    private readonly Lazy<Livery[]> _liveries;

    /// <param name="paint">The template's colour; by default one the seed picks from the style's palette.</param>
    public CarModel(string name, CarStyle style, int seed, Color? paint = null)
    {
        this.name = name;
        this.style = style;
        this.seed = seed;
        this.paint = paint ?? CarPalettes.DefaultBody(style, seed);
        _body = new Lazy<CarBody>(() => CarBodyGenerator.Generate(style, seed, name), LazyThreadSafetyMode.ExecutionAndPublication);
        _liveries = new Lazy<Livery[]>(() => LiveryGenerator.Generate(Target()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }
    public CarStyle style { get; }
    public int seed { get; }
    /// <summary>The template's body colour before any livery or AI colour.</summary>
    public Color paint { get; }
    public CarBody body => _body.Value;
    public IReadOnlyList<Livery> liveries => _liveries.Value;

    private LiveryTarget Target()
    {
        CarBody b = body;
        float belt = style == CarStyle.Motorbike ? 0.95f : CarShapes.For(style, seed).deckY;
        return new LiveryTarget(seed, b.size.z, b.size.y + 0.1f, b.size.x * 0.5f, belt, paint, CarPalettes.Accent(paint, seed));
    }
}
