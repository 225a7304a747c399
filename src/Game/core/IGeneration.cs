using Slingshot.Engine.Events;

namespace Slingshot.Game.Core;

/// <summary>The contract of every generator behaviour.</summary>
public interface IGeneration
{
    /// <summary>Generates what this generator makes.</summary>
    void Generation();

    /// <summary>Whether generation has finished.</summary>
    bool IsGenerated { get; set; }

    /// <summary>Marks generation as finished.</summary>
    void SetIsGeneratedTrue();

    /// <summary>Raised when generation has finished; listeners subscribe and unsubscribe on it.</summary>
    Signal OnGenerated { get; }
}
