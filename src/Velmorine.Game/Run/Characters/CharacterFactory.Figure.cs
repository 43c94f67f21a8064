/*
 * Turns the figure data into scene objects with coloured meshes, and builds the police car from
 * fixed boxes and cylinders. BuildFigure makes one object per bone and fills its mesh through
 * AddPart, which boards use as well. Meshes go through Cached, so a build callback runs only the
 * first time its key is asked for.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run.Characters;

public sealed partial class CharacterFactory
{
    /// <summary>
    /// Magenta, given by Slot for a slot the palette lacks.
    /// </summary>
    private static readonly Rgba Missing = Rgba.FromBytes(255, 0, 255);

    /// <summary>The rig under <paramref name="parent"/>: one object per bone, each drawing its boxes in the palette.</summary>
    public GameObject BuildFigure(World world, Transform parent, string styleKey, Dictionary<string, Rgba> colors, IReadOnlyList<string> accessories, float scale)
    {
        var model = world.CreateObject("Model", parent);
        // The scale sits on the model and not on its parent, so at scale 1.2 a figure 2.5 tall
        // draws 3 tall while a hero's collision box beside it stays 2.5.
        model.Transform.LocalScale = new Vector3(scale);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in Content.Figure.bones)
        {
            // Relies on parents being listed before their children, which ReadFigure enforces;
            // otherwise this lookup would throw.
            var holder = bone.parent.Length == 0 ? model.Transform : bones[bone.parent];
            var go = world.CreateObject(bone.name, holder);
            go.Transform.LocalPosition = bone.position;
            bones[bone.name] = go.Transform;
            var renderer = go.AddComponent<MeshRenderer>();
            // The key holds only style and bone, such as "chaser/" and the bone's name. A second
            // call with the same styleKey gets the first mesh whatever colours or accessories it
            // passes, so each look needs its own key.
            renderer.Mesh = Cached(styleKey + "/" + bone.name, b =>
            {
                foreach (var part in bone.parts)
                {
                    AddPart(b, part, colors);
                }

                foreach (var name in accessories)
                {
                    if (!Content.Figure.accessories.TryGetValue(name, out var extras))
                    {
                        continue;
                    }

                    foreach (var part in extras)
                    {
                        // An accessory's parts are shared out among the bones they sit on, so each
                        // moves with its bone.
                        if (part.bone == bone.name)
                        {
                            AddPart(b, part, colors);
                        }
                    }
                }
            });
        }

        return model;
    }

    /// <summary>Adds one part: its primitive fitted into the part's box, turned about the box's centre.</summary>
    public static void AddPart(MeshBuilder b, FigureData.Part part, Dictionary<string, Rgba> colors)
    {
        var color = Slot(colors, part.slot);
        // A plain box already has its final centre and size, so it needs no placement.
        if (part.shape == PartShape.box && part.euler == Vector3.Zero)
        {
            b.AddBox(part.center, part.size, color);
            return;
        }

        // The unit primitive around the origin, scaled to the part's size, turned, then moved to its centre.
        b.Place(part.center, part.euler, part.size);
        switch (part.shape)
        {
            case PartShape.ramp:
                b.AddRamp(Vector3.Zero, Vector3.One, color, color.Scaled(0.9f));
                break;
            case PartShape.cylinder:
                // Starting at y = -0.5 with radius 0.5 and height 1, it fills the unit box; a part
                // of size (0.4, 2, 0.4) becomes 0.2 in radius and 2 tall.
                b.AddCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 1f, 10, color, color.Scaled(0.92f));
                break;
            case PartShape.sphere:
                b.AddSphere(Vector3.Zero, 0.5f, 1, color);
                break;
            // Turned boxes end up here.
            default:
                b.AddBox(Vector3.Zero, Vector3.One, color);
                break;
        }

        // The same builder takes the next part, which would otherwise inherit this placement.
        b.ResetPlacement();
    }

    // A palette without a slot shows the part in a loud colour rather than hiding it.
    private static Rgba Slot(Dictionary<string, Rgba> colors, string slot) => colors.TryGetValue(slot, out var c) ? c : Missing;

    /// <summary>The menu's police car: a boxy saloon with a light bar, 4.4 long, facing +z.</summary>
    public GameObject CreatePoliceCar(World world, Transform? parent = null)
    {
        var car = world.CreateObject("PoliceCar", parent);
        // The colours are indexed directly below; Load has filled every slot used here.
        var c = Content.PoliceCar;
        var renderer = car.AddComponent<MeshRenderer>();
        renderer.Mesh = Cached("policeCar", b =>
        {
            b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.7f, 4.4f), c["body"]);
            // The doors are 2.02 wide against the body's 2, so they stand out 0.01 on each side
            // instead of lying in the same plane.
            b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2.02f, 0.4f, 1.9f), c["doors"]);
            b.AddBox(new Vector3(0f, 1.4f, -0.2f), new Vector3(1.8f, 0.6f, 2.2f), c["body"]);
            b.AddBox(new Vector3(0f, 1.42f, -0.2f), new Vector3(1.84f, 0.44f, 2.0f), c["glass"]);
            b.AddBox(new Vector3(-0.35f, 1.8f, -0.2f), new Vector3(0.6f, 0.16f, 0.4f), c["lightRed"]);
            b.AddBox(new Vector3(0.35f, 1.8f, -0.2f), new Vector3(0.6f, 0.16f, 0.4f), c["lightBlue"]);
            foreach (float x in new[] { -0.95f, 0.95f })
            {
                foreach (float z in new[] { -1.4f, 1.4f })
                {
                    // The quarter turn about z lays the upright cylinder across the car. Its
                    // centre is as high as its radius, 0.38, so the wheel touches y = 0.
                    b.Place(new Vector3(x, 0.38f, z), new Vector3(0f, 0f, 90f), Vector3.One);
                    b.AddCylinder(new Vector3(0f, -0.15f, 0f), 0.38f, 0.3f, 10, c["tyres"], c["tyres"]);
                    b.ResetPlacement();
                }
            }
        });
        return car;
    }
}
