using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Wallet;

/// <summary>
/// Creates the object of the character to show (the selection screen's, else the catalogue's
/// character in use) and hands it to the game flow as the main player.
/// </summary>
/// <remarks>
/// Every generation makes a new object; the one made before is switched off and kept, with its
/// subscriptions. Templates are looked up once per character and remembered, a missing one as none.
/// </remarks>
public class CharacterGenerator : Behaviour, IGeneration
{
    /// <summary>Set only by <see cref="SetIsGeneratedTrue"/>.</summary>
    public bool IsGenerated { get; set; }

    /// <summary>Raised after each creation of a character object.</summary>
    public Signal OnGenerated { get; } = new();

    /// <summary>The parent of the created character objects.</summary>
    [Setting] internal SceneObject? Parent;

    [Setting] internal bool GenerateOnStart;

    /// <summary>Degrees about the depth axis given to each created object.</summary>
    [Setting] internal float GenerationZRotation;

    private SceneObject? Generated { get; set; }

    private Dictionary<Enums.Characters, ObjectTemplate?>? CharacterGameObjects;

    protected override void Start()
    {
        if (GenerateOnStart)
            Generation();
    }

    /// <summary>
    /// Switches the previous character object off (and destroys it), then copies the template of the character to show
    /// under <see cref="Parent"/> at its origin, turned by <see cref="GenerationZRotation"/>, makes it
    /// the main player when it carries a <see cref="Player"/>, and raises <see cref="OnGenerated"/>.
    /// Nothing more when the character has no template.
    /// </summary>
    public void Generation()
    {
        DeactivateGenerated();
        if (GetCharacter() is not { } template)
            return;
        SceneObject copy = Scene.Instantiate(template, Parent);
        Generated = copy;
        copy.LocalPosition = Vec3.Zero;
        copy.Rotation = Rotation.FromEuler(new Vec3(0, 0, GenerationZRotation));
        if (copy.GetComponent<Player>() is { } player)
            GameManager.Instance?.SetPlayer(player);
        OnGenerated.Raise();
    }

    /// <summary>
    /// Switches the latest created object off and destroys it at the end of the frame; nothing when there
    /// is none. A replaced character is never shown again, and copies kept would pile up with every change.
    /// </summary>
    public void DeactivateGenerated()
    {
        if (Generated is null)
            return;
        Generated.SetActive(false);
        Destroy(Generated);
        Generated = null;
    }

    public void SetIsGeneratedTrue() => IsGenerated = true;

    private ObjectTemplate? GetCharacter()
    {
        Enums.Characters? character = CharacterSelectionManager.Instance?.CurrentCharacter ?? PlayerManager.Instance?.CurrentCharacter;
        if (character is not { } id)
            return null;
        CharacterGameObjects ??= [];
        if (!CharacterGameObjects.TryGetValue(id, out ObjectTemplate? template))
            CharacterGameObjects[id] = template = PlayerManager.Instance?.GetCharacter(id);
        return template;
    }
}
