namespace Glam.Engine;

/// <summary>Work that finishes later; a routine can yield it and resumes once <see cref="IsDone"/> is true.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
