namespace Slingshot.Game.Level;

/// <summary>Something that can be selected and deselected.</summary>
public interface ISelected
{
    bool IsSelected { get; set; }

    void SelectThis();

    void DeselectThis();
}
