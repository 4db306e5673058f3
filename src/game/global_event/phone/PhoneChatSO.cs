using Glam.Engine;

namespace Glam;

public enum MessageSender
{
    Doll = 0,
    Player = 1,
}

/// <summary>One answer the player may give (or the one line a doll says): its text, emoji codes between colons, and the answer button's picture.</summary>
public struct MessageOption
{
    public string Message;
    public Sprite? EmojiButtonSprite;
}

/// <summary>One line of a chat: who says it and its options (a doll uses the first; a player with more than one chooses).</summary>
public struct ChatMessage
{
    public MessageSender Sender;
    public MessageOption[] MessageOptions;
}

/// <summary>The messages a doll may answer a quest result with, for one score.</summary>
public struct ResultMessagePool
{
    public string[] Messages;
}

/// <summary>
/// The chat a doll plays before her quest. The shipped chats, one per quest, are "phone_chats.json": per quest its
/// level, the doll and its lines (sender 0 the doll, 1 the player; each option a text and the code of its answer
/// button's emoji), and the result messages for one, two and three stars.
/// </summary>
public sealed class PhoneChatSO
{
    public const string FILE_NAME = "phone_chats.json";

    public ChatMessage[] ChatMessages = [];

    public sealed class OptionRecord
    {
        public string message = "";
        public string emoji = "";
    }

    public sealed class LineRecord
    {
        public int sender;
        public List<OptionRecord> options = new();
    }

    public sealed class ChatRecord
    {
        public int questLevel;
        public int doll;
        public List<LineRecord> lines = new();
    }

    public sealed class ChatFile
    {
        public List<ChatRecord> chats = new();
        public List<List<string>> resultPools = new();
    }

    /// <summary>The shipped file as it reads; empty (logged) when it is missing or damaged.</summary>
    public static ChatFile LoadFile(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        if (!JsonRecord.TryReadFile(path, out ChatFile file, "PhoneChatSO::Load") || file == null) return new ChatFile();
        file.chats.RemoveAll(static c => c == null);
        return file;
    }

    /// <summary>A chat of the file, with its answer buttons' emoji pictures from the table.</summary>
    public static PhoneChatSO From(ChatRecord record, EmojisSO emojis)
    {
        var chat = new PhoneChatSO();
        var lines = new List<ChatMessage>();
        foreach (var line in record.lines ?? new List<LineRecord>())
        {
            if (line?.options == null || line.options.Count == 0) continue;
            var options = line.options.Where(static o => o != null)
                .Select(o => new MessageOption { Message = o.message ?? "", EmojiButtonSprite = emojis.GetEmojiSprite(o.emoji ?? "") }).ToArray();
            lines.Add(new ChatMessage { Sender = line.sender == 1 ? MessageSender.Player : MessageSender.Doll, MessageOptions = options });
        }
        chat.ChatMessages = lines.ToArray();
        return chat;
    }

    /// <summary>The result pools of the file, one per score from one star.</summary>
    public static ResultMessagePool[] Pools(ChatFile file) =>
        file.resultPools.Select(static p => new ResultMessagePool { Messages = (p ?? new List<string>()).Where(static m => m != null).ToArray() }).ToArray();
}
