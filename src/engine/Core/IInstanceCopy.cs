namespace Glam.Engine;

/// <summary>A field value that a copied component must not share with its original (an event with listeners, a buffer).</summary>
public interface IInstanceCopy
{
    object CopyForInstance();
}
