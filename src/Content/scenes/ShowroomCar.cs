using Redline.Content.Cars;
using Redline.Content.Textures;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>One car standing in the showroom, with its livery and its lights switchable.</summary>
internal sealed class ShowroomCar
{
    private readonly CarModel _model;
    private readonly MeshRenderer _body;
    private readonly MeshRenderer _led;
    private readonly GameObject _pool;
    private readonly MeshRenderer? _trailer;
    private readonly int _paintIndex;

    public ShowroomCar(CarModel model, CarTemplate template, Vector3 position, Quaternion rotation, int row, Color ledColor)
    {
        _model = model;
        this.row = row;
        GameObject root = EngineObject.Instantiate(template.root, position, rotation);
        _body = root.transform.Find(template.body.gameObject.name)!.gameObject.GetComponent<MeshRenderer>()!;
        _led = root.transform.Find(template.led.gameObject.name)!.gameObject.GetComponent<MeshRenderer>()!;
        _pool = root.transform.Find(template.lightProjector.name)!.gameObject;
        _trailer = template.trailer is null ? null : root.transform.Find(template.trailer.gameObject.name)!.gameObject.GetComponent<MeshRenderer>();
        _paintIndex = template.paintIndex;
        Material led = _led.material!;
        led.SetColor("_Color", ledColor);
        led.SetColor("_EmissionColor", ledColor);
        SetLivery(row);
    }

    /// <summary>Its place in its car's column, which is also the livery it starts with.</summary>
    public int row { get; }

    /// <summary>Shows livery <paramref name="index"/> as a car's looks do: the texture in its own colours, or the plain paint for 0.</summary>
    public void SetLivery(int index)
    {
        Livery livery = _model.liveries[index % _model.liveries.Count];
        Material paint = _body.materials[_paintIndex]!;
        paint.color = index == 0 ? _model.paint : Color.white;
        paint.mainTexture = livery.texture;
        paint.SetFloat("_Metallic", livery.metallic);
        paint.SetFloat("_Glossiness", livery.smoothness);
    }

    public void SetNight(bool night)
    {
        CarMaterials.SetLights(_body.materials, night);
        if (_trailer is not null) CarMaterials.SetLights(_trailer.materials, night);
        _led.enabled = night;
        _pool.SetActive(night);
    }
}
