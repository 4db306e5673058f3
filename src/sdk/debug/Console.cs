using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The developer console's window: the tab contents it holds.</summary>
public class Console : Component
{
    public ContentAds? content_ads;

    /// <summary>The tab parent (the window itself when none is set).</summary>
    public Transform? tabs_parent;
    public readonly List<SceneObject> custom_tabs = new();

    /// <summary>Adds a copy of the template as the tab "Tab-" + name, hidden until shown; returns the new tab.</summary>
    public SceneObject AddTab(string _name, SceneObject _tab)
    {
        var tab = SceneObject.Instantiate(_tab, tabs_parent ?? Transform);
        tab.Name = "Tab-" + _name;
        tab.SetActive(false);
        custom_tabs.Add(tab);
        return tab;
    }
}
