/*
 * Holds a skeleton between JSON text and `SkeletonData`. On load, `JsonRecord` fills these records
 * and the `Reader` in `SkeletonJson` checks them and builds the data; on save, its `Writer` fills
 * them from the data. Records refer to each other by name, and those names are looked up only
 * while the data is built. The initial values stand in for keys left out, so changing one changes
 * what existing files mean.
 */
namespace Glam.Engine;

// The skeleton file as stored (see SkeletonJson for the format). Field names are the file's keys.

internal sealed class SkeletonJsonFile
{
    public string name = "";
    /// <summary>
    /// `Writer` leaves this as initialized, so saved files carry the current version; `Reader`
    /// refuses only a higher one.
    /// </summary>
    public int version = SkeletonJson.FormatVersion;
    /// <summary>
    /// Order matters: `Reader` looks for a parent only among the bones already added.
    /// </summary>
    public List<BoneRecord> bones = new();
    public List<SlotRecord> slots = new();
    public List<ConstraintRecord> constraints = new();
    public List<SkinRecord> skins = new();
    public List<EventRecord> events = new();
    public List<AnimationRecord> animations = new();
}

internal sealed class BoneRecord
{
    public string name = "";
    public string parent = "";
    public float x, y, rotation;
    public float scaleX = 1f, scaleY = 1f;
    public float length;
    public bool skinRequired;
}

internal sealed class SlotRecord
{
    public string name = "";
    public string bone = "";
    public string attachment = "";
    public string color = "FFFFFFFF";
}

internal sealed class ConstraintRecord
{
    public string name = "";
    public string target = "";
    public List<string> bones = new();
    public float rotateMix = 1f, translateMix = 1f, scaleMix = 1f;
    public float offsetRotation, offsetX, offsetY;
    public float offsetScaleX = 1f, offsetScaleY = 1f;
    public bool skinRequired;
}

internal sealed class SkinRecord
{
    public string name = "";
    public List<string> bones = new();
    public List<string> constraints = new();
    public List<AttachmentRecord> attachments = new();
}

internal sealed class AttachmentRecord
{
    public string slot = "";
    public string name = "";
    public string type = "region";
    public string path = "";
    public string color = "FFFFFFFF";
    public float x, y, rotation;
    public float scaleX = 1f, scaleY = 1f;
    public float width, height;
    /// <summary>
    /// `Writer` fills these three with clones of the mesh's arrays, and leaves them empty for a
    /// linked mesh.
    /// </summary>
    public float[] vertices = [];
    public float[] uvs = [];
    public int[] triangles = [];
    public string parent = "";
    public string parentSkin = "";
}

internal sealed class EventRecord
{
    public string name = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";
}

internal sealed class AnimationRecord
{
    public string name = "";
    public float duration;
    /// <summary>
    /// One record per animated bone on saving: `Writer` gathers a bone's rotate, translate and
    /// scale timelines by bone index.
    /// </summary>
    public List<BoneTimelinesRecord> bones = new();
    public List<SlotTimelinesRecord> slots = new();
    public List<EventKeyRecord> events = new();
}

internal sealed class BoneTimelinesRecord
{
    public string bone = "";
    public List<RotateKeyRecord> rotate = new();
    public List<VectorKeyRecord> translate = new();
    public List<ScaleKeyRecord> scale = new();
}

internal sealed class SlotTimelinesRecord
{
    public string slot = "";
    public List<AttachmentKeyRecord> attachment = new();
    public List<ColorKeyRecord> color = new();
}

internal sealed class RotateKeyRecord
{
    public float time;
    public float angle;
    public string curve = "";
    /// <summary>
    /// Read only when `curve` is "bezier", and then must hold exactly four finite numbers.
    /// </summary>
    public float[] bezier = [];
}

internal sealed class VectorKeyRecord
{
    public float time;
    public float x, y;
    public string curve = "";
    public float[] bezier = [];
}

/// <summary>
/// Separate from `VectorKeyRecord` because a missing axis must mean 1 here, not 0: a key with only
/// x = 2 scales by (2, 1).
/// </summary>
internal sealed class ScaleKeyRecord
{
    public float time;
    public float x = 1f, y = 1f;
    public string curve = "";
    public float[] bezier = [];
}

internal sealed class AttachmentKeyRecord
{
    public float time;
    public string name = "";
}

internal sealed class ColorKeyRecord
{
    public float time;
    public string color = "FFFFFFFF";
    public string curve = "";
    public float[] bezier = [];
}

internal sealed class EventKeyRecord
{
    public float time;
    public string name = "";
    /// <summary>
    /// Nullable so that 0 differs from unset: with an event default of 3, a key of 3 is saved as
    /// null and a key of 0 as 0.
    /// </summary>
    public int? intValue;
    public float? floatValue;
    public string stringValue = "";
}
