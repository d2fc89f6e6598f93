using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// The open settings screen: which page shows, the lines kept in step with the stored values, and the
/// back key (it closes the reset question, then a key capture, then the screen). Closing destroys it.
/// </summary>
public class SettingsPanel : Script
{
    public Action? closed;
    public Entity? resetDialog;
    /// <summary>Set while the controls page waits for a key or button: the back key cancels that first.</summary>
    public Func<bool>? cancelCapture;

    private Button[] tabs = Array.Empty<Button>();
    private Entity[] pages = Array.Empty<Entity>();
    private ChoiceRow[] rows = Array.Empty<ChoiceRow>();
    private UISystem? ui;

    public int Page { get; private set; }

    internal void Setup(Button[] tabs, Entity[] pages, ChoiceRow[] rows)
    {
        this.tabs = tabs;
        this.pages = pages;
        this.rows = rows;
        ui = UISystem.Install(Engine);
        ui?.OpenOverlay(this, Back);
    }

    public void Show(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
            var plate = tabs[i].Entity.Get<UIImage>();
            if (plate != null) plate.Color = i == page ? Theme.ButtonPrimary : Theme.Button;
        }
        tabs[page].FocusFirst = true;
        for (int i = 0; i < tabs.Length; i++) if (i != page) tabs[i].FocusFirst = false;
    }

    /// <summary>The back key or B.</summary>
    public void Back()
    {
        if (resetDialog != null && resetDialog.ActiveSelf)
        {
            resetDialog.SetActive(false);
            return;
        }
        if (cancelCapture != null && cancelCapture()) return;
        Close();
    }

    public void Close()
    {
        ui?.CloseOverlay(this);
        resetDialog?.Destroy();
        Entity.Destroy();
        closed?.Invoke();
    }

    protected internal override void OnFrame()
    {
        // The values may change elsewhere (M mutes, F11 flips the window, a reset).
        for (int i = 0; i < rows.Length; i++) rows[i].Refresh();
    }
}
