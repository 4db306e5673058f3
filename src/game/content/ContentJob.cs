namespace Glam.Content;

/// <summary>One piece of generator work: makes and writes some pictures and says how many.</summary>
public sealed class ContentJob
{
    public string Name { get; }
    public Func<int> Run { get; }

    public ContentJob(string name, Func<int> run)
    {
        Name = name;
        Run = run;
    }
}
