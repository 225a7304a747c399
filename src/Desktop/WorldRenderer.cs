using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Desktop;

/// <summary>Draws a scene's visible sprites through its main camera, in the registry's order; a sprite wholly off the screen is skipped.</summary>
public sealed class WorldRenderer
{
    private readonly TextureCache _textures;

    public WorldRenderer(TextureCache textures) => _textures = textures;

    /// <summary>Draws the sprites; with <paramref name="log"/>, also writes every quad drawn there.</summary>
    public void Draw(Scene scene, Camera camera, QuadLog? log = null)
    {
        float screenHeight = scene.ScreenSize.Y;
        float pixelsPerUnit = RaylibCoordinates.PixelsPerWorldUnit(camera.OrthographicSize, screenHeight);
        foreach (SpriteView view in scene.Sprites)
        {
            if (view.Sprite is not { } sprite)
                continue;
            Color tint = ColorConversion.ToRaylib(view.Color);
            if (tint.A == 0)
                continue;
            TextureRegion picture = _textures.Get(sprite);
            if (picture.Texture.Id == 0)
                continue;
            SceneObject obj = view.SceneObject;
            Vec3 scale = obj.LossyScale;
            Vec2 size = view.DrawSize;
            var pixels = new Vec2(size.X * scale.X * pixelsPerUnit, size.Y * scale.Y * pixelsPerUnit);
            Vec3 screen = camera.WorldToScreen(obj.Position);
            // Placed unturned first: whether it shows does not depend on the turn, which is worked out only for those that do.
            SpriteQuad quad = RaylibCoordinates.PlaceQuad(picture.Width, picture.Height, sprite.Pivot, pixels, 0,
                view.FlipX, view.FlipY, new Vec2(screen.X, screen.Y), screenHeight);
            if (quad.LiesOutside(scene.ScreenSize.X, screenHeight))
                continue;
            quad = quad with { Rotation = RaylibCoordinates.ToRaylibDegrees(Rotation.ZDegrees(obj.Rotation)) };
            log?.Quad(sprite.TexturePath, quad);
            quad = quad.CutTo(scene.ScreenSize.X, screenHeight);
            Raylib.DrawTexturePro(picture.Texture, picture.Within(quad.Source), quad.Dest, quad.Origin, quad.Rotation, tint);
        }
    }
}
