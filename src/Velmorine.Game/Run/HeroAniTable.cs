using static Velmorine.Game.Run.TypeAniRun;

namespace Velmorine.Game.Run;

/// <summary>
/// Which animation state each action plays under each base running state, the clip field that holds
/// each state's clips, and how fast and how often each kind of state plays. A cell of <see cref="TypeAniRun.none"/>
/// means the action shows no clip in that running state (flights and the trampoline keep their pose).
/// </summary>
public static class HeroAniTable
{
    // Columns: running, left, right, jump, jump with sneakers, roll, fall.
    private static readonly TypeAniRun[,] Rows =
    {
        { runNormal, moveNormalLeft, moveNormalRight, jumpNormal, jumpPower, downNormal, fallNormal },
        { runMagnet, moveMagnetLeft, moveMagnetRight, jumpMagnet, jumpMagnetPower, downMagnet, fallMagnet },
        { runSkis, moveSkisLeft, moveSkisRight, jumpSkis, jumpSkisPower, downSkis, fallSkis },
        { runSkisMagnet, moveSkisMagnetLeft, moveSkisMagnetRight, jumpSkisMagnet, jumpSkisMagnetPower, downSkisMagnet, fallSkisMagnet },
        { runRocket, moveRocketLeft, moveRocketRight, none, none, none, none },
        { runRocketMagnet, moveRocketMagnetLeft, moveRocketMagnetRight, none, none, none, none },
        { runCable, moveCableLeft, moveCableRight, none, none, none, none },
        { runCableMagnet, moveCableMagnetLeft, moveCableMagnetRight, none, none, none, none },
        { runJumper, none, none, none, none, none, none },
    };

    private static readonly string[] ClipFields = BuildClipFields();

    /// <summary>Clip fields the menu pages play that are no animation state of the run.</summary>
    public static readonly string[] MenuClipFields = ["aniIdleMenu", "aniActionMenu", "aniOhNoMenu"];

    /// <summary>The base running states the table has a row for.</summary>
    public static bool HasRow(TypeAniRun run) => run is >= runNormal and <= runJumper;

    /// <summary>The running state of a row (itself for a running state, <see cref="TypeAniRun.none"/> otherwise).</summary>
    public static TypeAniRun Run(TypeAniRun run) => Cell(run, 0);

    public static TypeAniRun Left(TypeAniRun run) => Cell(run, 1);

    public static TypeAniRun Right(TypeAniRun run) => Cell(run, 2);

    public static TypeAniRun Jump(TypeAniRun run, bool sneakers) => Cell(run, sneakers ? 4 : 3);

    public static TypeAniRun Roll(TypeAniRun run) => Cell(run, 5);

    public static TypeAniRun Fall(TypeAniRun run) => Cell(run, 6);

    /// <summary>The name of the template field whose clips show <paramref name="state"/>; null for <see cref="TypeAniRun.none"/>.</summary>
    public static string? ClipField(TypeAniRun state) =>
        state == none || (int)state < 0 || (int)state >= ClipFields.Length ? null : ClipFields[(int)state];

    /// <summary>Every clip field a complete character carries: one per state, plus the menu clips.</summary>
    public static IEnumerable<string> AllClipFields()
    {
        for (int i = 1; i < ClipFields.Length; i++)
        {
            yield return ClipFields[i];
        }

        foreach (var field in MenuClipFields)
        {
            if (field != "aniIdleMenu")
            {
                yield return field;
            }
        }
    }

    /// <summary>How a state's clip plays: looping or once, its speed factor, and whether the run's speed-up applies (added, then capped).</summary>
    public static (bool Loop, float SpeedMore, bool RunSpeed) PlayOf(TypeAniRun state) => state switch
    {
        runRocket or runRocketMagnet => (true, 0.25f, true),
        >= runNormal and <= runBonus or balloonDriver => (true, 1f, true),
        >= moveNormalLeft and <= moveCableMagnetRight => (false, 0.75f, false),
        >= jumpNormal and <= jumpSkisMagnetPower => (false, 1.75f, false),
        _ => (false, 1f, false),
    };

    private static TypeAniRun Cell(TypeAniRun run, int column) =>
        HasRow(run) ? Rows[(int)run - (int)runNormal, column] : none;

    private static string[] BuildClipFields()
    {
        var fields = new string[61];
        for (int i = 1; i < fields.Length; i++)
        {
            var state = (TypeAniRun)i;
            fields[i] = FieldName(state);
        }

        return fields;
    }

    // The clip fields follow the state names except where the template's names read differently.
    private static string FieldName(TypeAniRun state)
    {
        string name = state.ToString();
        switch (state)
        {
            case balloonUp:
                return "aniMoveUp";
            case balloonDown:
                return "aniMoveDown";
            case balloonDriver:
                return "aniDriver";
            case seeSideLeft:
                return "aniSideLeft";
            case seeSideRight:
                return "aniSideRight";
            case wallLeftSkis:
                return "aniLeftSkisWall";
            case wallRightSkis:
                return "aniRightSkisWall";
            case wallLeftSkisMagnet:
                return "aniLeftSkisWallMagnet";
            case wallRightSkisMagnet:
                return "aniRightSkisWallMagnet";
        }

        if (name.StartsWith("move", StringComparison.Ordinal))
        {
            // moveSkisMagnetLeft → aniLeftSkisMagnet
            string side = name.EndsWith("Left", StringComparison.Ordinal) ? "Left" : "Right";
            string middle = name.Substring(4, name.Length - 4 - side.Length);
            return "ani" + side + middle;
        }

        return "ani" + char.ToUpperInvariant(name[0]) + name.Substring(1);
    }
}
