using Slingshot.Engine.Audio;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// The answer to a press on a control that cannot act: the control shakes, a sound of its own plays
/// and a bar over every panel says what is missing ("NEED 27 MORE COINS") for <see cref="VisibleTime"/> seconds.
/// </summary>
public class RefusalNotice : Manager<RefusalNotice>
{
    /// <summary>The bar, switched on while it shows; popped in by <see cref="BarPop"/>.</summary>
    public SceneObject? Bar;

    public PopController? BarPop;

    public TextLabel? Message;

    public AudioClipAsset? Clip;

    public float VisibleTime;

    /// <summary>Seconds and degrees of the refused control's shake.</summary>
    public float ShakeTime;
    public float ShakeForce;

    /// <summary>The latest message shown.</summary>
    public string LastMessage { get; private set; } = "";

    protected override void Start() => Bar?.SetActive(false);

    /// <summary>Shakes <paramref name="control"/>, plays the refusal sound and shows <paramref name="message"/>.</summary>
    public void Refuse(SceneObject control, string message)
    {
        LastMessage = message;
        control.ShakeRotation(ShakeTime, new Vec3(0, 0, ShakeForce), vibrato: 10, randomness: 90, fadeOut: true);
        SoundManager.Instance?.PlayOneShot(Clip);
        if (Message is not null)
            Message.Text = message;
        Bar?.SetActive(true);
        BarPop?.Pop();
        CancelInvoke(Hide);
        Invoke(Hide, VisibleTime);
    }

    private void Hide() => Bar?.SetActive(false);
}
