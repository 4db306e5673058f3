namespace Glam.Engine;

/// <summary>One key of an event timeline: an event raised when the animation passes <see cref="Time"/>, with its values.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(float time, EventData data)
    {
        Time = time;
        Data = data;
        IntValue = data.IntValue;
        FloatValue = data.FloatValue;
        StringValue = data.StringValue;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    /// <summary>Seconds into the animation.</summary>
    public float Time { get; }
    public int IntValue { get; set; }
    public float FloatValue { get; set; }
    public string StringValue { get; set; }

    public override string ToString() => Name + " @" + Time;
}
