namespace Marloworks.Utils.Debug.Console;

/// <summary>Runs a console command; it receives the whole entered line.</summary>
public delegate void CommandCallback(string line);

/// <summary>One command of the developer console: its word, what it does, and what runs it.</summary>
public class DebugConsoleCommand
{
    public string command;
    public string description;
    public CommandCallback commandCallback;

    public DebugConsoleCommand(string _command, string _description, CommandCallback _commandCallback)
    {
        command = _command ?? "";
        description = _description ?? "";
        commandCallback = _commandCallback;
    }
}
