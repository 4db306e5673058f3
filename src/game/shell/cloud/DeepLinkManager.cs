using System.Text;
using Glam.Engine;
using Marloworks;
using Marloworks.DeepLinking;

namespace Glam;

/// <summary>
/// Reports every deep link that opens the game as the cloud analytics event "deep_link_" + the link's query text (the
/// text after the first "?", up to a second one). The text comes from outside the game: control characters are stripped
/// and it is capped at <see cref="MAX_LINK_TEXT_LENGTH"/> characters before it is logged or sent. The cloud services
/// take such events only once they are initialised; links that come before (the launch link on the first frames) are
/// held and sent then, each once.
/// </summary>
public class DeepLinkManager : Singleton<DeepLinkManager>, IUpdate
{
    public const string EVENT_PREFIX = "deep_link_";
    public const int MAX_LINK_TEXT_LENGTH = 100;
    /// <summary>Links held while the cloud services are not initialised; later ones are logged but not sent.</summary>
    public const int MAX_HELD_LINKS = 20;

    private Action<string>? _handler;
    private readonly List<string> _held = new();

    /// <summary>The first stays; it joins the persistent objects when it starts.</summary>
    protected override SingletonRule Rule => SingletonRule.FirstWins;

    /// <summary>The one starts listening at its first frame: the launch link first, then every link that opens the game.</summary>
    protected override void Start()
    {
        if (Instance != this) return;
        _handler = OnDeepLinkActivated;
        DeepLinkSource.Activated += _handler;
        if (DeepLinkSource.LaunchUrl.Length > 0) OnDeepLinkActivated(DeepLinkSource.LaunchUrl);
        PersistentObjectsManager.MakePersistent(Object);
    }

    protected override void OnDestroyInstance()
    {
        if (_handler != null) DeepLinkSource.Activated -= _handler;
    }

    /// <summary>Sends the link's query text; a link without "?" sends nothing.</summary>
    public void OnDeepLinkActivated(string url)
    {
        var query = QueryText(url);
        if (query == null) return;
        var text = Clean(query);
        if (text.Length == 0)
        {
            Log.Info("[DeepLinking] a link with an empty query is not reported");
            return;
        }
        Log.Info("[DeepLinking] deep link: " + Log.Outside(text));
        if (_held.Count < MAX_HELD_LINKS) _held.Add(EVENT_PREFIX + text);
        SendHeld();
    }

    public void Update() => SendHeld();

    /// <summary>Sends the held links, in the order they came, once the cloud services are initialised.</summary>
    private void SendHeld()
    {
        if (_held.Count == 0 || !CloudServicesWrapper.is_initialized) return;
        var held = _held.ToArray();
        _held.Clear();
        foreach (var name in held) CloudServicesWrapper.TrackGenericEvent(name);
    }

    /// <summary>The text after the first "?", up to a second "?"; null when there is none.</summary>
    public static string? QueryText(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        int start = url.IndexOf('?');
        if (start < 0) return null;
        int end = url.IndexOf('?', start + 1);
        return end < 0 ? url[(start + 1)..] : url[(start + 1)..end];
    }

    /// <summary>The text without control characters, at most <see cref="MAX_LINK_TEXT_LENGTH"/> characters long.</summary>
    public static string Clean(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MAX_LINK_TEXT_LENGTH));
        for (int i = 0; i < text.Length && sb.Length < MAX_LINK_TEXT_LENGTH; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) continue;
            // A lone half of a surrogate pair is dropped; a pair is never split at the cap.
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    if (sb.Length + 2 > MAX_LINK_TEXT_LENGTH) break;
                    sb.Append(c).Append(text[++i]);
                }
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
