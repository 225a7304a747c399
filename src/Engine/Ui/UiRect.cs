using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>The rectangle of a UI element (stub; completed with the UI model).</summary>
public class UiRect : Behaviour
{
    /// <summary>Position of the pivot relative to the anchors, in canvas units.</summary>
    public Vec2 AnchoredPosition { get; set; }
}
