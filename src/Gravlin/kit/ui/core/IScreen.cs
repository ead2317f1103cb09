namespace KORVAXGameKit;

/// <summary>Something the UI manager can show and hide.</summary>
public interface IScreen
{
    void Display();
    void Hide();
}
