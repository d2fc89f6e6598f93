using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>
/// The open settings screen: which page shows, the lines kept in step with the stored values, and the
/// back key (it closes the reset question, then a key capture, then the screen). Closing destroys it.
/// </summary>
public class SettingsPanel : Script
{
    public Action? Closed;
    public Entity? ResetDialog;
    /// <summary>Set while the controls page waits for a key or button: the back key cancels that first.</summary>
    public Func<bool>? CancelCapture;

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
        if (ResetDialog != null && ResetDialog.ActiveSelf)
        {
            ResetDialog.SetActive(false);
            return;
        }
        if (CancelCapture != null && CancelCapture()) return;
        Close();
    }

    public void Close()
    {
        ui?.CloseOverlay(this);
        ResetDialog?.Destroy();
        Entity.Destroy();
        Closed?.Invoke();
    }

    protected internal override void OnFrame()
    {
        // The values may change elsewhere (M mutes, F11 flips the window, a reset).
        for (int i = 0; i < rows.Length; i++) rows[i].Refresh();
    }
}
