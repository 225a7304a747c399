using Slingshot.Engine.Audio;

namespace Slingshot.Engine.Scenes;

public sealed partial class Scene
{
    private IAudioBackend? _audio;
    private int _lastAudioChannelId;

    /// <summary>
    /// What the scene's audio channels play through: a <see cref="SilentAudioBackend"/> on the scene
    /// clock until the host sets its own. Set it before content is loaded: what plays on the old backend is not stopped through the new one.
    /// </summary>
    public IAudioBackend Audio
    {
        get => _audio ??= new SilentAudioBackend(Clock);
        set => _audio = value;
    }

    internal int NextAudioChannelId() => ++_lastAudioChannelId;
}
