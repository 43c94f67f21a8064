/*
 * Builds low-detail meshes from boxes, cylinders and spheres, and hands them out through two
 * lookups, one keyed by pickup model and one by character. A lookup takes the shared lock, returns
 * the stored mesh if there is one, and otherwise fills a fresh builder, names the result after its
 * key and stores it. Letters are computed from the glyph grid, while each pickup is a hand-placed
 * list of parts. Callers asking for the same key receive the same mesh object, so a change made to
 * it shows wherever it is used.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Missions;

/// <summary>
/// The models of the mission pickups and the challenge letters, centred on their own origin and about the
/// size of a power-up; each mission pickup in the colours of its icon, the letters in one bright pink so a
/// letter never passes for anything else on the track. Meshes are made once and shared.
/// </summary>
public static class MissionArt
{
    // The block letters' size: one block, and the depth of the letter.
    private const float Block = 0.27f;
    private const float Depth = 0.34f;

    private static readonly Rgba LetterFace = Rgba.FromBytes(236, 64, 160);
    private static readonly Rgba LetterTop = Rgba.FromBytes(255, 170, 215);
    private static readonly Rgba LetterUnder = Rgba.FromBytes(150, 30, 100);

    private static readonly Dictionary<MissionItemModel, Mesh> Items = [];
    private static readonly Dictionary<char, Mesh> Letters = [];
    /// <summary>
    /// Guards both dictionaries. It stays held while a mesh is built, so two threads asking for the
    /// same new key cannot build it twice.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>The mesh of a mission pickup's model.</summary>
    public static Mesh Item(MissionItemModel model)
    {
        lock (Gate)
        {
            if (!Items.TryGetValue(model, out var mesh))
            {
                var b = new MeshBuilder();
                BuildItem(b, model);
                mesh = b.Build("mission-" + model);
                // Stored only after the build succeeds; if building throws, the key stays absent
                // and the next call tries again.
                Items[model] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>The mesh of the block letter <paramref name="letter"/> (one of <see cref="LetterGlyphs.All"/>).</summary>
    public static Mesh Letter(char letter)
    {
        lock (Gate)
        {
            if (!Letters.TryGetValue(letter, out var mesh))
            {
                var b = new MeshBuilder();
                BuildLetter(b, letter);
                mesh = b.Build("letter-" + letter);
                Letters[letter] = mesh;
            }

            return mesh;
        }
    }

    // Each row of the glyph as few boxes as its runs of blocks, faces toward the hero (−z).
    private static void BuildLetter(MeshBuilder b, char letter)
    {
        // Left and top edges of a grid centred on the origin. Rows count downward from the top, so
        // y falls as the row grows.
        float left = -0.5f * LetterGlyphs.Columns * Block;
        float top = 0.5f * LetterGlyphs.Rows * Block;
        for (int row = 0; row < LetterGlyphs.Rows; row++)
        {
            int column = 0;
            while (column < LetterGlyphs.Columns)
            {
                if (!LetterGlyphs.Filled(letter, column, row))
                {
                    column++;
                    continue;
                }

                int start = column;
                // The bound is tested before the cell, so a run reaching the last column ends
                // without reading past the row.
                while (column < LetterGlyphs.Columns && LetterGlyphs.Filled(letter, column, row))
                {
                    column++;
                }

                float width = (column - start) * Block;
                // A run over columns 1 to 3 has start 1 and ends with column 4: width 0.81,
                // centred 0.27 + 0.405 = 0.675 right of the left edge.
                var center = new Vector3(left + (start * Block) + (width * 0.5f), top - ((row + 0.5f) * Block), 0f);
                // The colours go in as top, face, under, not in the order the fields are declared;
                // all share one type, so a swap would still compile.
                b.AddBox(center, new Vector3(width, Block, Depth), LetterTop, LetterFace, LetterUnder);
            }
        }
    }

    private static void BuildItem(MeshBuilder b, MissionItemModel model)
    {
        switch (model)
        {
            case MissionItemModel.ticket:
                var orange = Rgba.FromBytes(255, 143, 40);
                var stub = Rgba.FromBytes(205, 100, 25);
                b.Place(Vector3.Zero, new Vector3(0f, 0f, -12f), Vector3.One);
                b.AddBox(new Vector3(-0.18f, 0f, 0f), new Vector3(1.04f, 0.78f, 0.1f), orange);
                b.AddBox(new Vector3(0.52f, 0f, 0f), new Vector3(0.32f, 0.78f, 0.1f), stub);
                // The body's front is at z -0.05; these strips span -0.075 to -0.045, standing out
                // in front while slightly sunk in, so no faces coincide.
                b.AddBox(new Vector3(-0.2f, 0f, -0.06f), new Vector3(0.78f, 0.14f, 0.03f), Rgba.FromBytes(255, 238, 205));
                b.AddBox(new Vector3(-0.42f, 0.24f, -0.06f), new Vector3(0.3f, 0.08f, 0.03f), Rgba.White);
                b.AddBox(new Vector3(0.52f, -0.2f, -0.06f), new Vector3(0.16f, 0.16f, 0.03f), Rgba.White);
                break;
            case MissionItemModel.spray:
                var green = Rgba.FromBytes(40, 200, 118);
                var steel = Rgba.FromBytes(214, 220, 232);
                // Cylinders are placed by their base: this one runs from -0.62 to 0.38, where the
                // collar begins, and the collar ends at 0.58, where the nozzle box begins.
                b.AddCylinder(new Vector3(0f, -0.62f, 0f), 0.34f, 1.0f, 10, green, steel);
                // The band is 0.01 wider in radius than the can, which keeps it visible around it.
                b.AddCylinder(new Vector3(0f, -0.2f, 0f), 0.35f, 0.22f, 10, Rgba.White, Rgba.White);
                b.AddCylinder(new Vector3(0f, 0.38f, 0f), 0.24f, 0.2f, 10, steel, steel);
                b.AddBox(new Vector3(0f, 0.66f, -0.06f), new Vector3(0.14f, 0.16f, 0.2f), Rgba.FromBytes(70, 76, 100));
                break;
            case MissionItemModel.badge:
                var gold = Rgba.FromBytes(255, 204, 46);
                var goldEdge = Rgba.FromBytes(226, 150, 20);
                var ribbon = Rgba.FromBytes(226, 56, 56);
                // The quarter turn about x points the cylinders' axis along z, so their flat caps
                // face the hero.
                b.Place(new Vector3(0f, -0.2f, 0f), new Vector3(90f, 0f, 0f), Vector3.One);
                b.AddCylinder(new Vector3(0f, -0.07f, 0f), 0.5f, 0.14f, 12, goldEdge, gold);
                // Five sides, and 0.2 deep against the disc's 0.14, so it stands 0.03 proud of
                // each cap.
                b.AddCylinder(new Vector3(0f, -0.1f, 0f), 0.3f, 0.2f, 5, gold, Rgba.FromBytes(255, 240, 160));
                b.ResetPlacement();
                b.Place(new Vector3(-0.16f, 0.5f, 0.03f), new Vector3(0f, 0f, -18f), Vector3.One);
                b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.62f, 0.06f), ribbon);
                b.Place(new Vector3(0.16f, 0.5f, 0.03f), new Vector3(0f, 0f, 18f), Vector3.One);
                b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.62f, 0.06f), ribbon.Scaled(0.8f));
                break;
            // Takes every model without a case above, so a newly added one would get this shape
            // until it has its own case.
            default:
                var blue = Rgba.FromBytes(46, 108, 236);
                var navy = Rgba.FromBytes(30, 56, 140);
                b.AddSphere(new Vector3(0f, 0.02f, 0.04f), 0.5f, 1, blue);
                b.AddCylinder(new Vector3(0f, -0.2f, 0.04f), 0.52f, 0.14f, 12, navy, navy);
                // The brim reaches back to z -0.39, past the band's front at -0.48, so the two
                // overlap without a gap.
                b.AddBox(new Vector3(0f, -0.16f, -0.62f), new Vector3(0.72f, 0.07f, 0.46f), blue, blue, navy);
                b.AddBox(new Vector3(0f, 0.53f, 0.04f), new Vector3(0.12f, 0.08f, 0.12f), Rgba.White);
                break;
        }
    }
}
