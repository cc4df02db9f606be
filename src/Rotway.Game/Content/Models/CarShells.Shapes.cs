/*
 * Turns a car's measurements into bodywork, with one method per silhouette, picked by Sketch from
 * the body shape. Each reads floor, beltline and half length from the CarGeometry, fills a
 * MeshSketch through the shared helpers (lower body first, then cabin and add-ons) and returns it
 * in a CarShell with a separate lamp sketch and two weapon mounts. Sketch calls change the sketch
 * in place, so chained and separate calls do the same. Many offsets are fixed metres from nose
 * (+l), tail (-l), floor or beltline, so parts that touch often repeat an offset and have to move
 * together.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Cars;

namespace Rotway.Game.Content.Models;

public static partial class CarShells
{
    private static CarShell Hatchback(CarBody body, CarGeometry g)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        // The points run from the tail along the floor to the nose, then back along the top, which
        // gives the winding LowerBody needs. The top edge lies at b because Cabin starts there.
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.1f), new(-l + 0.12f, f), new(l - 0.15f, f), new(l, f + 0.15f),
            new(l - 0.04f, b - 0.12f), new(l - 0.5f, b), new(-l + 0.04f, b), new(-l, b - 0.08f),
        }, g.Width, body.Paint);
        // The windscreen leans back 0.75 m (l - 1.1 to l - 1.85) but the rear only 0.14 m, hence
        // the upright hatch. GlassFrom stays 0, so glass starts right at the beltline.
        Cabin(s, g, new CabinLayout(-l + 0.08f, l - 1.1f, -l + 0.22f, l - 1.85f, 0.9f, 0.76f), body.Paint);
        Bumpers(s, g, body.Trim, f + 0.12f);
        // Takes the same z as the cabin's FrontBottom, so the mirrors follow the windscreen's foot
        // only if both are changed.
        Mirrors(s, g, l - 1.1f, body.Paint);
        s.Box(new Vector3(0f, f + 0.3f, l + 0.005f), new Vector3(g.Width * 0.45f, 0.1f, 0.03f), body.Trim);
        // Middle of the nose face, which spans f + 0.15 to b - 0.12, raised by 0.04. With f = 0.2
        // and b = 0.9: (0.35 + 0.78) / 2 + 0.04 = 0.605.
        float noseY = (f + 0.15f + b - 0.12f) * 0.5f + 0.04f;
        return new CarShell(s, Lamps(g, noseY, l - 0.01f, b - 0.18f, -l + 0.01f), new Vector3(0f, b - 0.02f, l - 0.62f), new Vector3(0f, g.Height, -0.35f));
    }

    private static CarShell Race(CarBody body, CarGeometry g)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        // A wedge: a low nose, then a 1.22 m slope up to the beltline. The profile stays convex
        // only while b is above f + 0.26.
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.18f), new(-l + 0.15f, f), new(l - 0.3f, f), new(l, f + 0.08f),
            new(l - 0.08f, f + 0.26f), new(l - 1.3f, b), new(-l + 0.2f, b), new(-l, b - 0.05f),
        }, g.Width, body.Paint);
        Cabin(s, g, new CabinLayout(-l + 1.1f, l - 1.6f, -l + 1.4f, l - 2.35f, 0.8f, 0.6f), body.Paint);
        // The rear wing on two struts, and side intakes ahead of the rear wheels.
        for (int side = -1; side <= 1; side += 2)
        {
            // The struts span b - 0.01 to b + 0.25, so they sink into the deck below and 5 mm into
            // the wing, whose underside is at b + 0.245.
            s.Box(new Vector3(side * 0.5f, b + 0.12f, -l + 0.25f), new Vector3(0.05f, 0.26f, 0.1f), body.Trim)
             .Box(new Vector3(side * (g.Width * 0.5f + 0.01f), (f + b) * 0.5f, -0.45f), new Vector3(0.03f, (b - f) * 0.4f, 0.6f), body.Trim);
        }
        s.Box(new Vector3(0f, b + 0.27f, -l + 0.22f), new Vector3(g.Width * 0.96f, 0.05f, 0.38f), body.Trim);
        s.Box(new Vector3(0f, f + 0.06f, l - 0.1f), new Vector3(g.Width * 1.02f, 0.05f, 0.3f), body.Trim); // splitter
        Mirrors(s, g, l - 1.6f, body.Paint);
        // The nose leans back, so the headlights do too: at f + 0.2 its face is at about l -
        // 0.053, and lamps centred on l - 0.06 still show about 2 cm.
        return new CarShell(s, Lamps(g, f + 0.2f, l - 0.06f, b - 0.12f, -l + 0.01f), new Vector3(0f, f + 0.4f, l - 0.75f), new Vector3(0f, g.Height, -0.6f));
    }

    private static CarShell Muscle(CarBody body, CarGeometry g)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.12f), new(-l + 0.1f, f), new(l - 0.12f, f), new(l, f + 0.12f),
            new(l, b - 0.1f), new(l - 0.2f, b), new(-l + 0.1f, b), new(-l, b - 0.06f),
        }, g.Width, body.Paint);
        Cabin(s, g, new CabinLayout(-l + 0.55f, l - 1.95f, -l + 1.1f, l - 2.5f, 0.88f, 0.7f), body.Paint);
        // A bonnet scoop and twin stripes over bonnet and boot.
        s.Box(new Vector3(0f, b + 0.05f, l - 1.05f), new Vector3(0.46f, 0.1f, 0.7f), body.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            // The bonnet stripe runs from z = 0.025 to l - 0.225, just short of the deck's front
            // edge at l - 0.2. The boot stripe ends at -l + 0.55, where the cabin begins.
            s.Box(new Vector3(side * 0.16f, b + 0.005f, l * 0.5f - 0.1f), new Vector3(0.13f, 0.02f, l - 0.25f), body.Trim)
             .Box(new Vector3(side * 0.16f, b + 0.005f, -l + 0.3f), new Vector3(0.13f, 0.02f, 0.5f), body.Trim);
        }
        Bumpers(s, g, Palette.Chrome, f + 0.12f);
        Mirrors(s, g, l - 1.95f, body.Paint);
        s.Box(new Vector3(0f, (f + b) * 0.5f + 0.02f, l + 0.005f), new Vector3(g.Width * 0.7f, 0.16f, 0.03f), body.Trim);
        return new CarShell(s, Lamps(g, (f + b) * 0.5f + 0.02f, l + 0.01f, b - 0.14f, -l + 0.01f), new Vector3(0f, b + 0.1f, l - 0.5f), new Vector3(0f, g.Height, -0.75f));
    }

    /// <summary>
    /// Also builds the monster truck, when raised is set. The lift itself comes from the floor
    /// height in CarGeometry; raised only shifts the cab and adds the running gear.
    /// </summary>
    private static CarShell Pickup(CarBody body, CarGeometry g, bool raised)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.1f), new(-l + 0.1f, f), new(l - 0.15f, f), new(l, f + 0.15f),
            new(l, b - 0.08f), new(l - 0.15f, b), new(-l, b),
        }, g.Width, body.Paint);
        float cabRear = raised ? -0.5f : -0.35f;
        float cabFront = raised ? l - 1.4f : l - 1.35f;
        Cabin(s, g, new CabinLayout(cabRear, cabFront, cabRear + 0.05f, cabFront - 0.5f, 0.92f, 0.84f, 0.12f), body.Paint);
        // The open bed: two side walls and a tailgate on a dark floor.
        float bedLength = cabRear + l - 0.05f;
        // Centres the bed so it runs from the tail to 5 cm behind the cab. With l = 2.5 and
        // cabRear = -0.35, the length is 2.1 and the middle -1.45, so it spans -2.5 to -0.4.
        float bedMid = -l + bedLength * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (g.Width * 0.5f - 0.04f), b + 0.17f, bedMid), new Vector3(0.08f, 0.34f, bedLength), body.Paint);
        }
        s.Box(new Vector3(0f, b + 0.17f, -l + 0.04f), new Vector3(g.Width, 0.34f, 0.08f), body.Paint)
         .Box(new Vector3(0f, b + 0.01f, bedMid), new Vector3(g.Width - 0.16f, 0.04f, bedLength - 0.1f), body.Trim)
         .Box(new Vector3(0f, f + 0.35f, l + 0.005f), new Vector3(g.Width * 0.6f, 0.22f, 0.03f), body.Trim);
        Bumpers(s, g, body.Trim, f + 0.12f);
        Mirrors(s, g, cabFront, body.Paint);
        var lamps = Lamps(g, (f + b) * 0.5f + 0.1f, l + 0.01f, b - 0.15f, -l + 0.01f);
        // Adds to both sketches: struts and flares go to the lit body, the roof lights to the
        // lamps so they glow.
        if (raised) MonsterRunningGear(s, lamps, g, body, cabFront);
        return new CarShell(s, lamps, new Vector3(0f, b - 0.02f, l - 0.6f), new Vector3(0f, g.Height, (cabRear + cabFront) * 0.5f - 0.1f));
    }

    /// <summary>What lifts a monster truck: struts from each hub to the body, axles, fender flares, a roof light bar.</summary>
    private static void MonsterRunningGear(MeshSketch s, MeshSketch lamps, CarGeometry g, CarBody body, float cabFront)
    {
        for (int i = 0; i < 4; i++)
        {
            var hub = g.Hub(i);
            // Moves from the hub towards the car's middle by 0.7 of the wheel's width. The tyre
            // ends at 0.5, so the strut clears it on either side.
            float inner = hub.X - MathF.Sign(hub.X) * g.WheelWidth * 0.7f;
            s.Limb(new Vector3(inner, hub.Y, hub.Z), new Vector3(inner * 0.7f, g.Floor + 0.05f, hub.Z + 0.15f), 0.12f, 0.1f, Palette.Chrome)
             .Box(new Vector3(hub.X, g.Floor + 0.04f, hub.Z), new Vector3(g.WheelWidth + 0.12f, 0.08f, g.WheelRadius * 1.7f), body.Trim);
        }
        for (int axle = -1; axle <= 1; axle += 2)
        {
            // Track less one wheel width is the gap between the tyres' inner faces, so the axle
            // just reaches both.
            s.Box(new Vector3(0f, g.WheelRadius, axle * g.WheelBase * 0.5f), new Vector3(g.TrackWidth - g.WheelWidth, 0.16f, 0.16f), Palette.Gunmetal);
        }
        for (int k = 0; k < 4; k++)
        {
            // Four lamps centred at x = -0.45, -0.15, 0.15 and 0.45, standing on the bar added
            // below.
            lamps.Box(new Vector3((k - 1.5f) * 0.3f, g.Height + 0.06f, cabFront - 0.45f), new Vector3(0.22f, 0.1f, 0.08f), Palette.Headlight);
        }
        s.Box(new Vector3(0f, g.Height + 0.02f, cabFront - 0.47f), new Vector3(1.3f, 0.05f, 0.12f), body.Trim);
    }

    private static CarShell Armoured(CarBody body, CarGeometry g)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.1f), new(-l + 0.15f, f), new(l - 0.25f, f), new(l, f + 0.25f),
            new(l - 0.15f, b), new(-l + 0.1f, b), new(-l, b - 0.1f),
        }, g.Width, body.Paint);
        // Paint covers the lowest 45% of the cabin, leaving a narrow band of glass under the roof
        // slab.
        Cabin(s, g, new CabinLayout(-l + 0.35f, l - 1.3f, -l + 0.45f, l - 1.7f, 0.9f, 0.8f, 0.45f), body.Paint);
        float slitY = b + (g.Height - b) * 0.72f;
        // Bars across the windscreen slit, armour plates on the flanks, a rack on the roof.
        s.Box(new Vector3(0f, slitY, l - 1.47f), new Vector3(g.Width * 0.8f, 0.04f, 0.05f), body.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (g.Width * 0.5f + 0.02f), (f + b) * 0.5f + 0.02f, 0f), new Vector3(0.05f, (b - f) * 0.55f, g.Length * 0.55f), body.Trim)
             .Box(new Vector3(side * g.Width * 0.36f, g.Height + 0.06f, -0.3f), new Vector3(0.05f, 0.08f, 1.4f), body.Trim);
        }
        Bumpers(s, g, body.Trim, f + 0.14f);
        if (body.SpikedRam) Ram(s, g, body.Trim, f + 0.32f);
        // The weapon mount is raised 0.1 to the top of the roof rack's rails.
        return new CarShell(s, Lamps(g, b - 0.1f, l - 0.12f, b - 0.18f, -l + 0.01f), new Vector3(0f, b - 0.02f, l - 0.65f), new Vector3(0f, g.Height + 0.1f, -0.45f));
    }

    /// <summary>A spiked ram across the nose: a heavy frame with spikes pointing ahead.</summary>
    private static void Ram(MeshSketch s, CarGeometry g, Color trim, float y)
    {
        float l = g.HalfLength;
        // The frame starts at l + 0.07, exactly where the front bumper ends.
        s.Box(new Vector3(0f, y, l + 0.14f), new Vector3(g.Width * 1.04f, 0.36f, 0.14f), trim);
        for (int k = -2; k <= 2; k++)
        {
            float x = k * g.Width * 0.22f;
            // Staggers the spikes: even k (-2, 0, 2) sit high, odd k low. The bit test also works
            // for negative k, as -1 & 1 is 1.
            float lift = (k & 1) == 0 ? 0.08f : -0.08f;
            s.Spike(new Vector3(x, y + lift, l + 0.2f), new Vector3(x, y + lift, l + 0.62f), 0.07f, Palette.Spike);
        }
    }

    private static CarShell Truck(CarBody body, CarGeometry g)
    {
        float f = g.Floor, b = g.Beltline, l = g.HalfLength;
        var s = new MeshSketch();
        LowerBody(s, stackalloc Vector2[]
        {
            new(-l, f + 0.05f), new(-l + 0.05f, f), new(l - 0.1f, f), new(l, f + 0.1f), new(l, b), new(-l, b),
        }, g.Width, body.Paint);
        float cabRear = l - 1.95f;
        // Rear bottom and rear top are equal, so the cab's back is vertical and faces the cargo
        // box squarely.
        Cabin(s, g, new CabinLayout(cabRear, l - 0.2f, cabRear, l - 0.55f, 0.98f, 0.92f, 0.42f), body.Paint);
        // The armoured cargo box behind the cab, with ribs, and two exhaust stacks between them.
        float boxLength = cabRear - (-l) - 0.15f;
        // The box runs from -l + 0.05 to 0.1 short of the cab. With l = 3: cabRear 1.05, length
        // 3.9, middle -1, so -2.95 to 0.95.
        float boxMid = -l + 0.05f + boxLength * 0.5f;
        float boxTop = g.Height - 0.12f;
        var cargo = Tint.Shade(body.Paint, 0.78f);
        s.Box(new Vector3(0f, (b + boxTop) * 0.5f, boxMid), new Vector3(g.Width * 0.98f, boxTop - b, boxLength), cargo);
        for (int k = 0; k < 4; k++)
        {
            // Spreads four ribs evenly; with l = 3 they stand at about -2.65, -1.52, -0.38 and
            // 0.75, inside both ends of the box.
            float z = -l + 0.35f + k * (boxLength - 0.5f) / 3f;
            s.Box(new Vector3(0f, (b + boxTop) * 0.5f, z), new Vector3(g.Width + 0.03f, boxTop - b + 0.02f, 0.08f), body.Trim);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            s.Cylinder(new Vector3(side * g.Width * 0.38f, g.Height - 0.1f, cabRear - 0.08f), 0.07f, 1.1f, Palette.Chrome, 6);
        }
        // A bull bar over the nose.
        s.Box(new Vector3(0f, f + 0.45f, l + 0.12f), new Vector3(g.Width * 0.9f, 0.08f, 0.08f), Palette.Chrome)
         .Box(new Vector3(0f, f + 0.2f, l + 0.12f), new Vector3(g.Width * 0.95f, 0.08f, 0.08f), Palette.Chrome)
         .Box(new Vector3(0f, f + 0.55f, l + 0.005f), new Vector3(g.Width * 0.6f, 0.35f, 0.03f), body.Trim);
        Bumpers(s, g, body.Trim, f + 0.1f);
        Mirrors(s, g, l - 0.3f, body.Trim);
        // Weapons stand on the cargo box, so the mount uses boxTop, 0.12 below the car's full
        // height.
        return new CarShell(s, Lamps(g, f + 0.85f, l + 0.01f, b - 0.2f, -l - 0.01f), new Vector3(0f, b, l - 0.1f), new Vector3(0f, boxTop, -l + 1.1f));
    }
}
