/*
 * Adds the fittings of a car to a mesh builder that other parts of the body also use. Build runs
 * five steps, each of which asks the hull for its height and width at some z, takes the other
 * sizes from the shape and cabin, and emits chamfered boxes through Box. Front and Rear also
 * record where the lamps and pipes ended up, in the three public lists. +z is the nose, and x is
 * mirrored through Sides.
 */
using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// The small pieces that make a hull read as a car: bumpers, grille, plates, lights, mirrors, exhausts,
/// spoilers and the style's extras (scoop, rails, light bar, roof sign, pickup bed).
/// </summary>
internal sealed class CarDetails
{
    private readonly CarShape _s;
    private readonly CarHull _hull;
    private readonly CarCabin _cabin;
    private readonly UvMap _paintUv;
    private readonly UvMap _boxUv = PartMeshBuilder.BoxUv;

    public CarDetails(CarShape shape, CarHull hull, CarCabin cabin, UvMap paintUv)
    {
        _s = shape;
        _hull = hull;
        _cabin = cabin;
        _paintUv = paintUv;
    }

    /// <summary>
    /// The three lists are empty until Build has run. Points are in the car's own space, negative x
    /// first, and head light points lie 0.01 in front of the lens.
    /// </summary>
    public List<Vector3> headLights { get; } = new();
    public List<Vector3> tailLights { get; } = new();
    public List<Vector3> exhausts { get; } = new();

    /// <summary>
    /// Call it once per instance: the lists are not cleared, so a second call would add each lamp
    /// and pipe point again.
    /// </summary>
    public void Build(PartMeshBuilder mb)
    {
        Front(mb);
        Rear(mb);
        Mirrors(mb);
        Spoiler(mb);
        Extras(mb);
    }

    private void Front(PartMeshBuilder mb)
    {
        float half = _hull.halfLength;
        // CarHull pulls its end ring in by 0.06 and down by 0.05, and lifts the underside by 0.05.
        // The same amounts are applied here so that the parts meet the real end face; change them
        // together.
        float hw = _hull.HalfWidth(half) - 0.06f;
        float top = _hull.TopY(half) - 0.05f;
        float bottom = _hull.BottomY(half) + 0.05f;
        // A flat, high front carries its lamps 0.45 above the lower edge, a low nose 0.11 under
        // the top. With top 0.7 and bottom 0.25 the face is 0.45 high, so the lamps sit at 0.59.
        bool tall = top - bottom > 0.8f;
        float lampY = tall ? bottom + 0.45f : top - 0.11f;
        float lampX = hw - (tall ? 0.3f : 0.26f);
        var lampSize = new Vector3(_s.length > 8f ? 0.42f : 0.34f, 0.11f, 0.14f);
        foreach (float side in Sides)
        {
            var p = new Vector3(side * lampX, lampY, half - 0.035f);
            Box(mb, CarSlots.HeadLights, p, lampSize, 0.03f);
            headLights.Add(p + new Vector3(0f, 0f, 0.08f));
        }
        float grilleY = tall ? lampY : lampY - 0.12f;
        // Fits between the lamps: with lampX = 0.5 and lamps 0.34 wide the gap is 0.66 and the
        // grille 0.45. The floor of 0.3 keeps the width positive on a narrow nose. On a low nose
        // it sits below lamp level.
        Box(mb, CarSlots.Trim, new Vector3(0f, grilleY, half - 0.025f), new Vector3(MathF.Max(0.3f, 2f * lampX - 0.55f), tall ? 0.3f : 0.14f, 0.1f), 0.02f);
        float bumperY = _s.clearance + 0.1f;
        Box(mb, CarSlots.Trim, new Vector3(0f, bumperY, half - 0.06f), new Vector3(2f * hw + 0.02f, 0.2f, 0.2f), 0.05f);
        // The bumper's face is at half + 0.04 and the plate's at half + 0.055, so the plate shows
        // in front of it.
        Box(mb, CarSlots.Chrome, new Vector3(0f, bumperY + 0.02f, half + 0.045f), new Vector3(0.5f, 0.11f, 0.02f), 0.005f);
        if (_s.spoiler == SpoilerKind.Wing)
            Box(mb, CarSlots.Trim, new Vector3(0f, _s.clearance - 0.02f, half - 0.12f), new Vector3(2f * hw, 0.03f, 0.36f), 0.01f);
    }

    private void Rear(PartMeshBuilder mb)
    {
        float half = _hull.halfLength;
        float hw = _hull.HalfWidth(-half) - 0.06f;
        float top = _hull.TopY(-half) - 0.05f;
        float lampY = top - 0.13f;
        float lampX = hw - 0.22f;
        var lampSize = new Vector3(_s.length > 8f ? 0.3f : 0.4f, _s.length > 8f ? 0.3f : 0.12f, 0.12f);
        // Replaces the height taken from the top line; the plate below follows, as it uses lampY
        // too.
        if (_s.trailer) lampY = _s.clearance + 0.45f;
        foreach (float side in Sides)
        {
            var p = new Vector3(side * lampX, lampY, -half + 0.03f);
            Box(mb, CarSlots.TailLights, p, lampSize, 0.025f);
            tailLights.Add(p - new Vector3(0f, 0f, 0.08f));
        }
        // Closes the gap between the lamps: with lampX = 0.6 and lamps 0.4 wide their inner edges
        // are at 0.4 on each side, and the strip is 0.8 long.
        if (_s.spoiler == SpoilerKind.Wing)
            Box(mb, CarSlots.TailLights, new Vector3(0f, lampY, -half + 0.02f), new Vector3(2f * lampX - 0.4f, 0.04f, 0.1f), 0.01f);
        float bumperY = _s.clearance + 0.1f;
        Box(mb, CarSlots.Trim, new Vector3(0f, bumperY, -half + 0.06f), new Vector3(2f * hw + 0.02f, 0.2f, 0.2f), 0.05f);
        // Halfway between lamps and bumper: lamps at 0.7 and a bumper at 0.3 put the plate at 0.5.
        Box(mb, CarSlots.Chrome, new Vector3(0f, lampY - (lampY - bumperY) * 0.5f, -half - 0.01f), new Vector3(0.5f, 0.11f, 0.02f), 0.005f);
        float pipeY = _s.clearance + 0.03f;
        // Two pipes at most, however high the count; anything under two gives one pipe on the
        // negative x side.
        float[] pipeX = _s.exhaustCount >= 2 ? new[] { -hw * 0.6f, hw * 0.6f } : new[] { -hw * 0.55f };
        foreach (float x in pipeX)
        {
            var p = new Vector3(x, pipeY, -half - 0.02f);
            Box(mb, CarSlots.Chrome, p, new Vector3(0.09f, 0.09f, 0.24f), 0.03f);
            // Half the pipe's length of 0.24 further back, which is the centre of its open end.
            exhausts.Add(p - new Vector3(0f, 0f, 0.12f));
        }
    }

    private void Mirrors(PartMeshBuilder mb)
    {
        float z = _s.windscreenBaseZ - 0.12f;
        float y = _hull.TopY(z) + 0.12f;
        float x = _hull.HalfWidth(z) + 0.06f;
        bool big = _s.length > 5.5f;
        foreach (float side in Sides)
        {
            // The arm starts 0.09 inside the body's side and ends inside the housing, so no gap
            // shows at either end.
            Box(mb, CarSlots.Trim, new Vector3(side * (x - 0.08f), y - 0.03f, z), new Vector3(0.14f, 0.04f, 0.06f), 0.01f);
            Box(mb, CarSlots.Paint, new Vector3(side * x, y, z), big ? new Vector3(0.08f, 0.36f, 0.14f) : new Vector3(0.1f, 0.1f, 0.15f), 0.025f);
        }
    }

    private void Spoiler(PartMeshBuilder mb)
    {
        float half = _hull.halfLength;
        // A kind without a case here adds nothing.
        switch (_s.spoiler)
        {
            case SpoilerKind.Roof:
                Box(mb, CarSlots.Paint, new Vector3(0f, _s.roofY + 0.01f, _s.roofRearZ - 0.1f), new Vector3(_cabin.roofHalfWidth * 2f, 0.05f, 0.3f), 0.02f, Quaternion.Euler(-8f, 0f, 0f));
                break;
            case SpoilerKind.Lip:
                float hw = _hull.TopHalfWidth(-half + 0.12f);
                Box(mb, CarSlots.Paint, new Vector3(0f, _hull.TopY(-half) + 0.03f, -half + 0.12f), new Vector3(2f * hw - 0.1f, 0.06f, 0.2f), 0.02f, Quaternion.Euler(-10f, 0f, 0f));
                break;
            case SpoilerKind.Wing:
                // Height and width are read at the wing's own z, because the tail tapers. The
                // posts run from 0.01 below the deck up into the blade, and the end plates stand
                // at its tips: a half-width of 0.85 gives a blade of 1.58, posts at 0.51 and
                // plates at 0.79.
                float wz = -half + 0.32f, baseY = _hull.TopY(wz);
                float ww = _hull.HalfWidth(wz) * 2f - 0.12f;
                foreach (float side in Sides)
                {
                    Box(mb, CarSlots.Trim, new Vector3(side * ww * 0.32f, baseY + 0.14f, wz), new Vector3(0.05f, 0.3f, 0.16f), 0.01f);
                    Box(mb, CarSlots.Trim, new Vector3(side * ww * 0.5f, baseY + 0.3f, wz - 0.02f), new Vector3(0.03f, 0.14f, 0.42f), 0.01f);
                }
                Box(mb, CarSlots.Paint, new Vector3(0f, baseY + 0.3f, wz - 0.03f), new Vector3(ww, 0.05f, 0.38f), 0.02f, Quaternion.Euler(-6f, 0f, 0f));
                break;
        }
    }

    private void Extras(PartMeshBuilder mb)
    {
        if (_s.hoodScoop)
        {
            float z = _s.windscreenBaseZ + 0.65f;
            float y = _hull.TopY(z) + 0.05f;
            Box(mb, CarSlots.Paint, new Vector3(0f, y, z), new Vector3(0.62f, 0.12f, 0.75f), 0.04f);
            // Reaches 0.01 past the scoop's front face, so the dark opening is not buried in the
            // paint.
            Box(mb, CarSlots.Trim, new Vector3(0f, y + 0.01f, z + 0.37f), new Vector3(0.46f, 0.07f, 0.03f), 0.005f);
        }
        float roofTop = _s.roofY + 0.03f;
        float roofHalf = _cabin.roofHalfWidth;
        if (_s.roofRails)
        {
            float len = (_s.roofFrontZ - _s.roofRearZ) * 0.85f;
            foreach (float side in Sides)
                Box(mb, CarSlots.Trim, new Vector3(side * (roofHalf - 0.08f), roofTop + 0.04f, _cabin.roofMidZ), new Vector3(0.05f, 0.06f, len), 0.015f);
        }
        if (_s.lightBar)
        {
            // The base's top is 0.025 above c, exactly where the two lamps begin. Each lamp spans
            // 0.03 to 0.55 from the middle, within the base's half-width of 0.575. They need
            // separate slots because each colour has its own material.
            var c = new Vector3(0f, roofTop + 0.03f, _cabin.roofMidZ + 0.12f);
            Box(mb, CarSlots.Trim, c, new Vector3(1.15f, 0.05f, 0.28f), 0.015f);
            Box(mb, CarSlots.LightBarRed, c + new Vector3(-0.29f, 0.075f, 0f), new Vector3(0.52f, 0.1f, 0.24f), 0.025f);
            Box(mb, CarSlots.LightBarBlue, c + new Vector3(0.29f, 0.075f, 0f), new Vector3(0.52f, 0.1f, 0.24f), 0.025f);
        }
        if (_s.roofSign)
        {
            var c = new Vector3(0f, roofTop + 0.02f, _cabin.roofMidZ);
            Box(mb, CarSlots.Trim, c, new Vector3(0.5f, 0.04f, 0.2f), 0.01f);
            Box(mb, CarSlots.Sign, c + new Vector3(0f, 0.11f, 0f), new Vector3(0.62f, 0.18f, 0.22f), 0.04f);
        }
        if (_s.pickupBed) Bed(mb);
    }

    /// <summary>
    /// The bed stands on the rear deck and is not cut into the hull: walls 0.3 high rise from the
    /// deck line. A rearBaseZ of -0.4 and a half-length of 2.6 give front -0.46, back -2.56, length
    /// 2.1 and middle -1.51.
    /// </summary>
    private void Bed(PartMeshBuilder mb)
    {
        float half = _hull.halfLength;
        float front = _s.rearBaseZ - 0.06f, back = -half + 0.04f;
        float y = _hull.TopY(back);
        float hw = _hull.TopHalfWidth(back) + 0.02f;
        float len = front - back, mid = (front + back) * 0.5f;
        const float Wall = 0.3f;
        // Lifted 0.005 off the deck, since two surfaces at the same height would flicker.
        mb.Quad(CarSlots.Trim, new Vector3(-hw + 0.05f, y + 0.005f, back + 0.05f), new Vector3(hw - 0.05f, y + 0.005f, back + 0.05f),
            new Vector3(hw - 0.05f, y + 0.005f, front), new Vector3(-hw + 0.05f, y + 0.005f, front), Vector3.up, _boxUv);
        foreach (float side in Sides)
            Box(mb, CarSlots.Paint, new Vector3(side * (hw - 0.04f), y + Wall * 0.5f, mid), new Vector3(0.09f, Wall, len), 0.025f);
        Box(mb, CarSlots.Paint, new Vector3(0f, y + Wall * 0.5f, back + 0.04f), new Vector3(2f * hw, Wall, 0.09f), 0.025f);
        Box(mb, CarSlots.Trim, new Vector3(0f, y + Wall + 0.03f, front + 0.02f), new Vector3(2f * hw - 0.1f, 0.05f, 0.05f), 0.01f);
    }

    private static readonly float[] Sides = { -1f, 1f };

    private void Box(PartMeshBuilder mb, string slot, Vector3 centre, Vector3 size, float chamfer)
        => Box(mb, slot, centre, size, chamfer, Quaternion.identity);

    /// <summary>
    /// Painted boxes use the map given to the constructor, and other slots the plain box map.
    /// Adding parts through this method keeps that choice in one place.
    /// </summary>
    private void Box(PartMeshBuilder mb, string slot, Vector3 centre, Vector3 size, float chamfer, Quaternion rotation)
        => mb.ChamferBox(slot, centre, size, chamfer, rotation, slot == CarSlots.Paint ? _paintUv : _boxUv);
}
