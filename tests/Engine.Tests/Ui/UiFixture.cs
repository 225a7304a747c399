/*
 * Builds the scene that the UI tests share: a portrait screen, one canvas and a headless driver
 * that plays pointer input into that scene. Box and Button both go through Rect, which creates the
 * object and sets its anchors, so an element lands under the canvas unless a parent is given.
 * Elements made later under the same parent lie on top, so the order of calls matters to hit
 * tests.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

/// <summary>A scene with one canvas and helpers to add elements to it.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1080, float height = 1920)
    {
        Scene = new Scene { ScreenSize = new Vec2(width, height) };
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Driver = new HeadlessDriver(Scene);
    }

    public Scene Scene { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public HeadlessDriver Driver { get; }

    /// <summary>
    /// With both anchors at one point, size is the element's full size; with anchors apart, it is
    /// added to the span between them, so zero fills the span.
    /// </summary>
    public UiRect Rect(string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 size, SceneObject? parent = null)
    {
        UiRect rect = Scene.CreateObject(name, parent ?? CanvasObject).AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>A centred element of <paramref name="size"/> whose centre is <paramref name="centre"/> canvas units from the screen centre.</summary>
    public UiRect Box(string name, Vec2 centre, Vec2 size, SceneObject? parent = null) =>
        Rect(name, new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), centre, size, parent);

    /// <summary>
    /// Puts an image and a button on the same object and adds the name to clicks at each click. The
    /// caller owns the list and may share it between buttons to check their order.
    /// </summary>
    public Button Button(string name, Vec2 centre, Vec2 size, List<string> clicks, SceneObject? parent = null)
    {
        UiRect rect = Box(name, centre, size, parent);
        rect.SceneObject.AddComponent<ImageView>();
        Button button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }
}
