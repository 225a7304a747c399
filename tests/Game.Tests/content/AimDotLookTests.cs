using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Content;

/// <summary>The aim dots of the game's content are big enough and stand out against every backdrop colour at every strength.</summary>
public sealed class AimDotLookTests
{
    // The colours of the sky (top to horizon), the clouds and the hills, as the art is painted.
    private static readonly string[] Backdrop =
        ["#7FBFF0", "#ABD5F4", "#D9DDF2", "#FBD3DB", "#FFE2C8", "#FFFFFF", "#E3E6F7", "#A8E2D0", "#8FD3C3", "#7FD3A8", "#5FBE98", "#B9EDC9"];

    [Fact]
    public void The_dots_keep_a_contrast_of_3_to_1_at_every_strength_and_are_16_pixels_wide_at_540_by_960()
    {
        var scene = new Scene { Content = GameContent.Library };
        try
        {
            SceneObject row = scene.Instantiate(GameContent.Library.GetTemplate("Prefabs/Dots/AimDot"));
            DotGenerator dots = row.GetComponent<DotGenerator>()!;
            SpriteView dot = dots.Generateds![0].GetComponent<SpriteView>()!;

            // A 540 × 960 window shows 16 world units over 960 pixels.
            Assert.True(dot.DrawSize.X * 960 / 16 >= 16, $"a dot is drawn {dot.DrawSize.X * 60} pixels wide");
            for (float t = 0; t <= 1.001f; t += 0.25f)
            {
                Rgba tint = Rgba.Lerp(dots.WeakColor, dots.StrongColor, t);
                foreach (string backdrop in Backdrop)
                {
                    Assert.True(Rgba.TryParse(backdrop, out Rgba colour));
                    float contrast = Contrast(tint, colour);
                    Assert.True(contrast >= 3, $"at strength {t} the dots stand out only {contrast:0.00}:1 against {backdrop}");
                }
            }
        }
        finally
        {
            scene.Unload();
        }
    }

    // The contrast ratio of two colours by their relative luminance.
    private static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
