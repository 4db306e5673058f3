using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The saved data tab's two storages, this machine's and the snapshot service's, one shown at a time by its switch.</summary>
public class SavedDataStorages : Component
{
    public ContentSavedData? local;
    public ContentSavedData? online;
    public Button? local_button;
    public Button? online_button;

    protected override void OnCreate()
    {
        local_button?.OnClick.AddListener(ShowLocal);
        online_button?.OnClick.AddListener(ShowOnline);
        Show(local);
    }

    public void ShowLocal() => Show(local);

    public void ShowOnline() => Show(online);

    private void Show(ContentSavedData? storage)
    {
        // The one shown goes off first, so its subscriptions are dropped before the other's are made.
        foreach (var s in new[] { local, online })
            if (s != null && s != storage && s.Object.ActiveSelf) s.Object.SetActive(false);
        if (storage != null && !storage.Object.ActiveSelf) storage.Object.SetActive(true);
        if (local_button?.TargetGraphic != null) local_button.TargetGraphic.Color = storage == local ? Palette.Berry : Palette.Mulberry;
        if (online_button?.TargetGraphic != null) online_button.TargetGraphic.Color = storage == online ? Palette.Berry : Palette.Mulberry;
    }
}
