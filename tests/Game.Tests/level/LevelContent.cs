using Slingshot.Engine.Content;

namespace Slingshot.Game.Tests.Level;

/// <summary>
/// A temporary content folder with small part templates, deleted on dispose: a fixed part, a
/// flexible part that follows its neighbours at once, and a top part whose player sits 0.5 above
/// it, with a drag box of (1, 2), a press square of half-side 0.5, a return of 0.3 s with an
/// overshoot of 0.5, the throw 0.1 s before the end, a 1 × 1 trigger around the seat and an
/// aim-dot object of three dots at its origin.
/// </summary>
internal sealed class LevelContent : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("slingshot-level-").FullName;

    public LevelContent(bool withParts = true)
    {
        Root = Path.Combine(_parent, "content");
        Directory.CreateDirectory(Root);
        if (!withParts)
            return;
        Json("Prefabs/ColumnParts/Fixed", "{ 'name': 'Fixed', 'components': [{ 'type': 'FixedColumnController', 'Type': 'Fixed', 'SpriteView': { 'ref': '.' } }, { 'type': 'SpriteView' }] }");
        Json("Prefabs/ColumnParts/Flexible", "{ 'name': 'Flexible', 'components': [{ 'type': 'FlexibleColumnController', 'Type': 'Flexible', 'SpriteView': { 'ref': '.' }, 'Follow': { 'ref': '.' } }, { 'type': 'FollowController' }, { 'type': 'SpriteView' }] }");
        Json("Prefabs/ColumnParts/Top", """
            { 'name': 'Top',
              'components': [
                { 'type': 'TopColumnController', 'Type': 'Top', 'SpriteView': { 'ref': '.' }, 'TopCenter': { 'ref': 'TopCenter' },
                  'Limitation': [1, 2, 0], 'Offset': 0.5, 'ReturnDuration': 0.3, 'BeforeReturnInvokeTimeDifference': 0.1,
                  'ReturnPassOffset': 0.5, 'ReturnPassOffsetDuration': 0.2, 'ReturnEase': 'Linear', 'ReturnPassEase': 'Linear' },
                { 'type': 'SpriteView' },
                { 'type': 'LookAtController' },
                { 'type': 'DotParentGenerator', 'AimDotTemplate': { 'template': 'Prefabs/Dots/AimDot' }, 'Parent': { 'ref': '.' }, 'GenerateOnAwake': true },
                { 'type': 'BoxCollider', 'IsTrigger': true, 'Size': [1, 1], 'Offset': [0, 0.5] }
              ],
              'children': [{ 'name': 'TopCenter', 'position': [0, 0.5] }] }
            """);
        Json("Prefabs/Dots/AimDot", """
            { 'name': 'AimDot', 'components': [
                { 'type': 'DotController' },
                { 'type': 'DotGenerator', 'DotTemplate': { 'template': 'Prefabs/Dots/Dot' }, 'Amount': 3, 'InitialDifference': [0, 0.5, 0],
                  'MinDifference': 0.2, 'MaxDifference': 0.6, 'GenerateOnAwake': true }] }
            """);
        Json("Prefabs/Dots/Dot", "{ 'name': 'Dot' }");
    }

    public string Root { get; }

    /// <summary>Writes <c>path.json</c>; single quotes stand for double quotes, to keep fixtures readable.</summary>
    public LevelContent Json(string path, string json)
    {
        string file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json.Replace('\'', '"'));
        return this;
    }

    public void Delete(string path) => File.Delete(Path.Combine(Root, path + ".json"));

    public ContentLibrary Library() => new(Root);

    public void Dispose() => Directory.Delete(_parent, recursive: true);
}
