using System.Collections;

namespace Slingshot.Game.Input;

/// <summary>A component that sets up its click events step by step rather than all at once.</summary>
public interface IClickEventsSetter
{
    /// <summary>Starts <see cref="SetClickEvents"/>.</summary>
    void StartSettingClickEvents();

    /// <summary>The step-wise routine; each step it yields is one step of the set-up.</summary>
    IEnumerator SetClickEvents();
}
