/*
 * Loads the part, column and pack templates once and walks through them in that order, throwing at
 * the first fault so that later ones stay unreported until it is mended. The parts come first
 * because the column and pack checks look up in that list which part types exist. Columns are
 * checked both as templates of their own and where they sit inside packs, by the same rules. No
 * state is kept between the steps: the parts list is handed down, and each failed check throws an
 * exception built by one shared helper.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Level;

/// <summary>
/// Checks at start-up that the level can be built from the content: every pack, column and part
/// template, not only those a run happens to use, with the pickups and force fields inside them. The first fault is a <see cref="ContentException"/>
/// naming the template file, the object and what is missing.
/// </summary>
public static class LevelContentValidator
{
    private const Enums.ColumnPartTypes Top = Enums.ColumnPartTypes.Top;

    /// <summary>Checks the part, column and pack templates under the resource paths of <paramref name="resources"/>.</summary>
    /// <exception cref="ContentException">A folder or template is broken or incomplete.</exception>
    public static void Validate(ResourceLoader resources)
    {
        IReadOnlyList<ColumnController> parts = resources.LoadAll<ColumnController>(ResourcePaths.ColumnParts);
        // SetFlexibility skips a flexible part without a Follow and raises no error, so a broken
        // link would only show as a column that bends wrongly.
        foreach (FlexibleColumnController flexible in parts.OfType<FlexibleColumnController>())
            if (flexible.Follow is null)
                throw Fault(flexible, "FlexibleColumnController has no Follow, so the part cannot bend after the top part");
        foreach (ColumnController part in parts)
            CheckPickupsAndFields(part.SceneObject);
        // Takes the first match because GetColumnPart does the same when a column is built;
        // further Top parts are not checked. A missing Top passes here and is reported by
        // RequirePart, which can name the column that needs it.
        ColumnController? top = parts.FirstOrDefault(part => part.Type == Top);
        if (top is not null)
            CheckTop(top);

        // An empty columns folder is accepted, unlike an empty packs folder below.
        foreach (Column column in resources.LoadAll<Column>(ResourcePaths.Columns))
        {
            CheckColumn(column, parts);
            CheckPickupsAndFields(column.SceneObject);
        }

        IReadOnlyList<ColumnPackController> packs = resources.LoadAll<ColumnPackController>(ResourcePaths.ColumnPacks);
        if (packs.Count == 0)
            throw new ContentException(ResourcePaths.ColumnPacks, null, "no column pack templates, so no level can be built");
        foreach (ColumnPackController pack in packs)
            CheckPack(pack, parts);
        // Uses the same test as the random draw by score band, so both agree on what is eligible.
        // One passing pack is enough.
        if (!packs.Any(pack => ResourceData.PassesPackFilter(pack.Data, new ColumnData(0))))
            throw new ContentException(ResourcePaths.ColumnPacks, null, "no column pack is eligible at the score 0, so the first pack cannot be placed");
    }

    private static void CheckTop(ColumnController top)
    {
        // Type is a value on the part and does not fix its class, so a plain ColumnController can
        // claim to be a Top; the cast has to succeed before TopCenter can be read.
        if (top is not TopColumnController piece)
            throw Fault(top, $"the first part of type Top is a {top.GetType().Name}, not a TopColumnController");
        if (piece.TopCenter is null)
            throw Fault(top, "TopColumnController has no TopCenter for the player to sit on");
    }

    private static void CheckPack(ColumnPackController pack, IReadOnlyList<ColumnController> parts)
    {
        if (pack.SceneObject.Parent is not null)
            throw Fault(pack, "the ColumnPackController must sit on the root of the pack");
        if (pack.StartingColumn is null)
            throw Fault(pack, "ColumnPackController has no StartingColumn");
        if (pack.NextGenerationPoint is null)
            throw Fault(pack, "ColumnPackController has no NextGenerationPoint, so no pack can follow it");
        if (pack.GenerateAfterPassingPoint is null)
            throw Fault(pack, "ColumnPackController has no GenerateAfterPassingPoint, so it never asks for the next pack");
        // Columns nested in a pack can differ from those in the columns folder, so they are
        // checked again here against the same parts.
        foreach (Column column in pack.SceneObject.GetComponentsInChildren<Column>())
            CheckColumn(column, parts);
        CheckPickupsAndFields(pack.SceneObject);
    }

    // Pickups that would pay nothing sensible or open nothing, and fields that could never act.
    private static void CheckPickupsAndFields(SceneObject root)
    {
        foreach (CoinCollectable coin in root.GetComponentsInChildren<CoinCollectable>())
        {
            if (coin.data is not { } data)
                throw Fault(coin, "CoinCollectable has no data, so it pays nothing");
            // Runs only once data is known to exist. An amount of 0 passes the check below; only
            // negative ones fail.
            if (data.Type is not (Enums.CoinType.Coin or Enums.CoinType.BlueDiamond))
                throw Fault(coin, $"CoinCollectable pays in {data.Type}, which is not a currency of the wallet (Coin or BlueDiamond)");
            if (data.Amount < 0)
                throw Fault(coin, $"CoinCollectable has the negative amount {data.Amount}");
        }
        foreach (ScoreCollectable score in root.GetComponentsInChildren<ScoreCollectable>())
            if (score.Amount < 0)
                throw Fault(score, $"ScoreCollectable has the negative amount {score.Amount}");
        // Fails for a null list, an empty list, or a single null entry among valid doors.
        foreach (KeyCollectable key in root.GetComponentsInChildren<KeyCollectable>())
            if (key.Doors is not { Count: > 0 } doors || doors.Contains(null))
                throw Fault(key, "KeyCollectable has a door that is missing, so collecting it opens nothing there");
        foreach (ConstantForceController force in root.GetComponentsInChildren<ConstantForceController>())
            if (force.GetComponent<Body2D>() is null)
                throw Fault(force, "ConstantForceController has no Body2D on its object to push");
        // Searches upwards from the object, so a body on a parent will do, whereas the force check
        // above wants the body on the object itself.
        foreach (GravityAdder adder in root.GetComponentsInChildren<GravityAdder>())
            if (adder.SceneObject.GetComponentInParent<Body2D>() is not { Kind: BodyKind.Dynamic, Kinematic: false })
                throw Fault(adder, "GravityAdder moves with no dynamic Body2D, so nothing without a body can ever touch it");
        // Only colliders on the object itself count, not those on children; one trigger among
        // several is enough.
        foreach (ForceAdderToCollisionController push in root.GetComponentsInChildren<ForceAdderToCollisionController>())
            if (!push.SceneObject.Components.OfType<ColliderShape>().Any(collider => collider.IsTrigger))
                throw Fault(push, "ForceAdderToCollisionController has no trigger collider on its object, so no body can enter it");
    }

    private static void CheckColumn(Column column, IReadOnlyList<ColumnController> parts)
    {
        List<ColumnPartGenerator> generators = column.SceneObject.Components.OfType<ColumnPartGenerator>().ToList();
        if (generators.Count == 0)
            throw Fault(column, "Column has no ColumnPartGenerator on its object, so it builds no parts");
        // Every build ends with a top part; the other kinds only when the generator can draw some.
        RequirePart(column, parts, Top);
        foreach (ColumnPartGenerator generator in generators)
        {
            // The upper bound is excluded unless both bounds are equal, so this is the largest
            // count a draw can give: 0 to 1 gives 0 and needs no part, 0 to 3 gives 2, and 2 to 2
            // gives 2.
            if (System.Math.Max(generator.HowManyFixedMin, generator.HowManyFixedMax - 1) > 0)
                RequirePart(column, parts, Enums.ColumnPartTypes.Fixed);
            if (System.Math.Max(generator.HowManyFlexibleMin, generator.HowManyFlexibleMax - 1) > 0)
                RequirePart(column, parts, Enums.ColumnPartTypes.Flexible);
        }
    }

    private static void RequirePart(Column column, IReadOnlyList<ColumnController> parts, Enums.ColumnPartTypes type)
    {
        // Without a matching part, GenerateSingle would only log an error and leave the part out
        // while the level is being built.
        if (!parts.Any(part => part.Type == type))
            throw Fault(column, $"its ColumnPartGenerator asks for {type} parts, but no template in {ResourcePaths.ColumnParts} has a ColumnController of type {type}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler knows that the code after a failed check is not reached.
    /// </summary>
    private static ContentException Fault(Behaviour behaviour, string detail)
    {
        // The template is held by the root of the tree, so the climb finds the file name, while
        // the path passed on still points at the faulty object. A root without a template is named
        // by its own name.
        SceneObject root = behaviour.SceneObject;
        while (root.Parent is not null)
            root = root.Parent;
        string file = root.Template is { } template ? template.Path + ".json" : root.Name;
        return new ContentException(file, behaviour.SceneObject.Path, detail);
    }
}
