using Slingshot.Engine.Events;
using Slingshot.Game.Core;

namespace Slingshot.Game.Level;

/// <summary>Remembers the column that was last selected as current.</summary>
public class ColumnManager : Manager<ColumnManager>
{
    /// <summary>The column last selected, which may have stopped being current since.</summary>
    public Column? SelectedColumn { get; private set; }

    public Signal OnColumnSelected = new();
    public Signal OnDeselectSelectedColumn = new();
    public Signal OnAfterDeselctedColumn = new();

    /// <summary><see cref="SelectedColumn"/> becomes <paramref name="selectedColumn"/>; then <see cref="OnColumnSelected"/> is raised.</summary>
    public void SetSelectedColumn(Column selectedColumn)
    {
        SelectedColumn = selectedColumn;
        OnColumnSelected.Raise();
    }

    /// <summary>
    /// Makes the selected column stop being current, between <see cref="OnDeselectSelectedColumn"/>
    /// and <see cref="OnAfterDeselctedColumn"/>; nothing when there is none or it is not current.
    /// </summary>
    public void DeselectSelectedColumn()
    {
        if (SelectedColumn is not { IsCurrent: true } column)
            return;
        OnDeselectSelectedColumn.Raise();
        column.SetIsCurrent(false);
        OnAfterDeselctedColumn.Raise();
    }
}
