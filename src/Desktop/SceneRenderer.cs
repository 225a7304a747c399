using Raylib_cs;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Desktop;

/// <summary>Draws one frame of a scene: the main camera's background, the sprites, then the canvases.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    public SceneRenderer(TextureCache textures, FontLibrary fonts)
    {
        _world = new WorldRenderer(textures);
        _ui = new UiRenderer(textures, fonts);
    }

    /// <summary>Draws between raylib's BeginDrawing and EndDrawing; with <paramref name="log"/>, also writes every quad shown there.</summary>
    public void Draw(Scene scene, QuadLog? log = null)
    {
        Camera? camera = scene.MainCamera;
        Color background = camera is null ? Color.Black : ColorConversion.ToRaylib(camera.BackgroundColor);
        background.A = 255; // the window is opaque; a clear alpha would only leak into screenshots
        Raylib.ClearBackground(background);
        if (camera is not null)
            _world.Draw(scene, camera, log);
        _ui.Draw(scene, log);
    }

    public void Dispose() => _ui.Dispose();
}
