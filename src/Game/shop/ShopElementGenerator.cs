using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;

namespace Slingshot.Game.Shop;

/// <summary>
/// Builds the shop's rows from the catalogue at run time, one row template per offer, each named
/// after its index so that it binds to its offer, and sizes the scrolled content to fit them.
/// </summary>
public class ShopElementGenerator : Behaviour, IGeneration
{
    /// <summary>Set only by <see cref="SetIsGeneratedTrue"/>.</summary>
    public bool IsGenerated { get; set; }

    /// <summary>Raised when <see cref="Generation"/> has built every row.</summary>
    public Signal OnGenerated { get; } = new();

    public ScrollView? Scroll;

    /// <summary>The template of one row; it carries a <see cref="ShopElementUi"/>.</summary>
    public ObjectTemplate? RowTemplate;

    /// <summary>The scrolled content, whose height is set to fit the rows.</summary>
    public UiRect? Content;

    /// <summary>The parent of the generated rows.</summary>
    public SceneObject? ContentParent;

    /// <summary>The vertical distance between two rows, in canvas units.</summary>
    public float Difference;

    /// <summary>The row built last.</summary>
    public SceneObject? Generated { get; private set; }

    /// <summary>Every row built by the generator.</summary>
    public List<SceneObject>? GeneratedObjects { get; private set; }

    /// <summary>Destroys the rows built before, builds one per offer from the top, raises <see cref="OnGenerated"/> and sizes the content.</summary>
    public void Generation()
    {
        if (GeneratedObjects is not null)
            foreach (SceneObject row in GeneratedObjects)
                Destroy(row);
        GeneratedObjects = [];
        List<ShopElementData> offers = ShopManager.Instance?.ShopElements ?? [];
        int count = offers.Count;
        for (int order = 0; order < count; order++)
            GenerateSingle(offers[order], order);
        OnGenerated.Raise();
        SetContentSize();
    }

    /// <summary>Builds the row of <paramref name="data"/> at position <paramref name="order"/>.</summary>
    public void GenerateSingle(ShopElementData data, int order)
    {
        if (RowTemplate is null)
            return;
        SceneObject row = Scene.Instantiate(RowTemplate, ContentParent);
        // Rows bind by name when they start; named after their index, they keep their offer.
        row.Name = order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Generated = row;
        if (row.GetComponent<ShopElementUi>() is { } ui)
        {
            ui.SetShopElementData(data);
            ui.SetHeight(order, Difference);
        }
        (GeneratedObjects ??= []).Add(row);
    }

    /// <summary>Keeps the content's width and makes it as tall as the rows, then scrolls to the top.</summary>
    public void SetContentSize()
    {
        if (Content is not null)
            Content.Size = new Vec2(Content.Size.X, Difference * (GeneratedObjects?.Count ?? 0));
        SetScrollPosition();
    }

    /// <summary>Scrolls the list to its top.</summary>
    public void SetScrollPosition()
    {
        if (Scroll is not null)
            Scroll.VerticalValue = 1;
    }

    /// <summary>Whether <paramref name="data"/> is present.</summary>
    public bool ShouldGenerate(ShopElementData? data) => data is not null;

    public void SetIsGeneratedTrue() => IsGenerated = true;
}
