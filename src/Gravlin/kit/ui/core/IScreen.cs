namespace KORVAXGameKit.UI.Core;

/// <summary>Something the UI manager can show and hide.</summary>
public interface IScreen
{
    void Display();
    void Hide();
}
