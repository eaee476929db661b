namespace TileDuel.Presentation;

/// <summary>A dialog that takes parameters when the dialog factory makes it.</summary>
public interface IDialog
{
    void SetDialogParams(Dictionary<string, object?> paramsDictionary);
}
