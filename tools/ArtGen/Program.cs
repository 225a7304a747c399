/*
 * Regenerates the game's sprites, icons and sounds under the repository root given as the only
 * argument. The sprite generators all fill one SpriteLibrary, which is then handed to the preview
 * sheet and the icon, so those two come after them.
 */
using Slingshot.ArtGen.Audio;
using Slingshot.ArtGen.Icons;
using Slingshot.ArtGen.Sprites;
using Slingshot.ArtGen.Sprites.Characters;

// The root must already exist: CreateDirectory makes missing parents, so a mistyped path would
// otherwise grow a new tree.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: ArtGen <repo-root>   (regenerates content/sprites, content/audio and the icons in src/Desktop/Icon)");
    return 2;
}

string root = Path.GetFullPath(args[0]);
string spritesDir = Path.Combine(root, "content", "sprites");
Directory.CreateDirectory(spritesDir);

var sprites = new SpriteLibrary(spritesDir);
BackdropSprites.Generate(sprites);
ColumnSprites.Generate(sprites);
CharacterSprites.Generate(sprites);
PickupSprites.Generate(sprites);
HazardSprites.Generate(sprites);
EffectSprites.Generate(sprites);
UiSprites.Generate(sprites);
AdvertSprites.Generate(sprites);
PreviewSheet.Write(sprites, Path.Combine(root, "tools", "ArtGen", "preview.png"));
Console.WriteLine($"{sprites.Sprites.Count} sprites written to {spritesDir}");
string iconDir = Path.Combine(root, "src", "Desktop", "Icon");
GameIcon.Generate(sprites, iconDir);
Console.WriteLine($"icons written to {iconDir}");
string audioDir = Path.Combine(root, "content", "audio");
Directory.CreateDirectory(audioDir);
// The music joins the effects as one more named entry, written at the same sample rate.
foreach (var (name, samples) in SoundEffects.All().Append(("music", MusicTrack.Render())))
    WavWriter.Write(samples, Oscillator.SampleRate, Path.Combine(audioDir, name + ".wav"));
Console.WriteLine($"sounds written to {audioDir}");
return 0;
