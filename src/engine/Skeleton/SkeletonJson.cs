namespace Glam.Engine;

/// <summary>
/// Loads and saves <see cref="SkeletonData"/> in our skeleton file format, JSON text:
/// <code>
/// {
///   "name": "doll", "version": 1,
///   "bones": [ { "name": "root", "parent": "", "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1,
///                "length": 0, "skinRequired": false } ],                  // parents before children
///   "slots": [ { "name": "body", "bone": "root", "attachment": "body", "color": "FFFFFFFF" } ],   // in draw order
///   "constraints": [ { "name": "sleeve", "target": "arm", "bones": [ "sleeve" ], "rotateMix": 1, "translateMix": 1,
///                      "scaleMix": 1, "offsetRotation": 0, "offsetX": 0, "offsetY": 0, "offsetScaleX": 1,
///                      "offsetScaleY": 1, "skinRequired": false } ],
///   "skins": [ { "name": "default", "bones": [ "sleeve" ], "constraints": [ "sleeve" ],
///                "attachments": [ { "slot": "body", "name": "body", "type": "region", "path": "Doll/body",
///                                   "color": "FFFFFFFF", "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1,
///                                   "width": 120, "height": 300,
///                                   "vertices": [], "uvs": [], "triangles": [], "parent": "", "parentSkin": "" } ] } ],
///   "events": [ { "name": "sound", "intValue": 0, "floatValue": 0, "stringValue": "" } ],
///   "animations": [ { "name": "blink", "duration": 0,
///       "bones": [ { "bone": "head", "rotate": [ { "time": 0, "angle": 5, "curve": "", "bezier": [] } ],
///                    "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped", "bezier": [] } ],
///                    "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "bezier", "bezier": [ 0.4, 0, 0.6, 1 ] } ] } ],
///       "slots": [ { "slot": "eyes", "attachment": [ { "time": 0.1, "name": "eyes_closed" } ],
///                    "color": [ { "time": 0, "color": "FFFFFFFF", "curve": "", "bezier": [] } ] } ],
///       "events": [ { "time": 0.5, "name": "wink", "intValue": null, "floatValue": null, "stringValue": "" } ] } ]
/// }
/// </code>
/// Every key may be left out and takes the value shown (lists empty, scales 1, colours white, curves linear). Units are
/// skeleton units, y up; angles are degrees counter-clockwise; times are seconds. Colours are hex "RRGGBBAA" (or "RRGGBB", or a
/// name the engine's colour parser knows). An empty "parent" makes a root bone; an empty slot "attachment" or attachment key
/// "name" shows nothing. The skin named "default" is the data's default skin.
/// <para>Attachment "type" is "region" (a sprite stretched over width × height, centred at x, y in the slot's bone, turned by
/// rotation and scaled), "mesh" (vertices: x, y pairs in the bone's space; uvs: u, v pairs 0..1 in the sprite, v down;
/// triangles: index triples; width, height: the size of the region the mesh was made for) or "linkedmesh" (the geometry and
/// region size of the mesh named "parent" in the same slot of skin "parentSkin", or of this skin when that is empty, with a
/// picture of its own). "path" names the sprite; the resolver given to <see cref="Load"/> turns it into one (an empty path: no
/// picture, a placeholder that draws nothing).</para>
/// <para>Rotate keys add "angle" to the bone's setup rotation, translate keys add x, y to its setup position, scale keys multiply
/// its setup scale; a key's "curve" ("" or "linear", "stepped", "bezier" with control points x1, y1, x2, y2) shapes the way to
/// the next key. An event key's null values take the event's defaults ("" for the string). An animation lasts "duration" or up
/// to its last key, whichever is later.</para>
/// </summary>
public static class SkeletonJson
{
    public const int FormatVersion = 1;

    /// <summary>
    /// Reads skeleton data from JSON text, asking <paramref name="resolve"/> for the sprite of each attachment path (once per path;
    /// an unknown one is logged and the attachment draws nothing). Malformed text or data that does not hang together logs one
    /// line starting "SkeletonJson::Load:" and gives null; it never throws.
    /// </summary>
    public static SkeletonData? Load(string json, Func<string, Sprite?>? resolve)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("SkeletonJson::Load: no text");
            return null;
        }
        SkeletonJsonFile file;
        try { file = JsonRecord.Read<SkeletonJsonFile>(json); }
        catch (Exception e)
        {
            Log.Error("SkeletonJson::Load: malformed JSON: " + e.Message);
            return null;
        }
        try { return new Reader(resolve).Build(file); }
        catch (FormatException e)
        {
            Log.Error("SkeletonJson::Load: " + (file.name.Length > 0 ? file.name + ": " : "") + e.Message);
            return null;
        }
        catch (Exception e)
        {
            Log.Error("SkeletonJson::Load: " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The data as JSON text in the format above. Sprites are written as their attachments' paths.</summary>
    public static string Save(SkeletonData data)
    {
        if (data == null) return "null";
        return JsonRecord.Write(Writer.Build(data));
    }

    // ---- reading ----

    private sealed class Reader
    {
        private readonly Func<string, Sprite?>? _resolve;
        private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
        private SkeletonData _data = null!;

        public Reader(Func<string, Sprite?>? resolve) => _resolve = resolve;

        private static FormatException Fail(string message) => new(message);

        public SkeletonData Build(SkeletonJsonFile f)
        {
            if (f.version > FormatVersion) throw Fail("format version " + f.version + " is newer than " + FormatVersion);
            var data = _data = new SkeletonData { Name = f.name ?? "" };
            if (f.bones.Count == 0) throw Fail("no bones");
            foreach (var b in f.bones)
            {
                string name = Named(b?.name, "a bone");
                if (data.FindBone(name) != null) throw Fail("bone '" + name + "' is listed twice");
                BoneData? parent = null;
                if (!string.IsNullOrEmpty(b!.parent))
                {
                    parent = data.FindBone(b.parent);
                    if (parent == null) throw Fail("bone '" + name + "': parent '" + b.parent + "' is not listed before it");
                }
                var bd = data.AddBone(name, parent);
                bd.X = Finite(b.x, "bone", name); bd.Y = Finite(b.y, "bone", name); bd.Rotation = Finite(b.rotation, "bone", name);
                bd.ScaleX = Finite(b.scaleX, "bone", name); bd.ScaleY = Finite(b.scaleY, "bone", name); bd.Length = Finite(b.length, "bone", name);
                bd.SkinRequired = b.skinRequired;
            }
            foreach (var s in f.slots)
            {
                string name = Named(s?.name, "a slot");
                if (data.FindSlot(name) != null) throw Fail("slot '" + name + "' is listed twice");
                var bone = data.FindBone(s!.bone ?? "") ?? throw Fail("slot '" + name + "': no bone '" + s.bone + "'");
                var sd = data.AddSlot(name, bone, string.IsNullOrEmpty(s.attachment) ? null : s.attachment);
                sd.Color = ParseColor(s.color, "slot '" + name + "'");
            }
            foreach (var c in f.constraints)
            {
                string name = Named(c?.name, "a constraint");
                if (data.FindTransformConstraint(name) != null) throw Fail("constraint '" + name + "' is listed twice");
                var target = data.FindBone(c!.target ?? "") ?? throw Fail("constraint '" + name + "': no target bone '" + c.target + "'");
                var cd = data.AddTransformConstraint(name, target);
                foreach (var bn in c.bones)
                {
                    var b = data.FindBone(bn ?? "") ?? throw Fail("constraint '" + name + "': no bone '" + bn + "'");
                    if (b == target) throw Fail("constraint '" + name + "': bone '" + bn + "' is its own target");
                    cd.AddBone(b);
                }
                cd.RotateMix = c.rotateMix; cd.TranslateMix = c.translateMix; cd.ScaleMix = c.scaleMix;
                cd.OffsetRotation = c.offsetRotation; cd.OffsetX = c.offsetX; cd.OffsetY = c.offsetY;
                cd.OffsetScaleX = c.offsetScaleX; cd.OffsetScaleY = c.offsetScaleY;
                cd.SkinRequired = c.skinRequired;
            }
            foreach (var e in f.events)
            {
                string name = Named(e?.name, "an event");
                if (data.FindEvent(name) != null) throw Fail("event '" + name + "' is listed twice");
                var ed = data.AddEvent(name);
                ed.IntValue = e!.intValue; ed.FloatValue = e.floatValue; ed.StringValue = e.stringValue ?? "";
            }
            ReadSkins(f.skins);
            foreach (var a in f.animations) ReadAnimation(a);
            return data;
        }

        private void ReadSkins(List<SkinRecord> skins)
        {
            var data = _data;
            var linked = new List<(Skin Skin, int Slot, AttachmentRecord Record)>();
            // Linked meshes hold their place in their skin until their parents are known.
            var waiting = new HashSet<Attachment>();
            foreach (var s in skins)
            {
                string name = Named(s?.name, "a skin");
                if (data.FindSkin(name) != null) throw Fail("skin '" + name + "' is listed twice");
                var skin = new Skin(name);
                data.AddSkin(skin);
                foreach (var bn in s!.bones)
                    skin.AddBone(data.FindBone(bn ?? "") ?? throw Fail("skin '" + name + "': no bone '" + bn + "'"));
                foreach (var cn in s.constraints)
                    skin.AddConstraint(data.FindTransformConstraint(cn ?? "") ?? throw Fail("skin '" + name + "': no constraint '" + cn + "'"));
                foreach (var a in s.attachments)
                {
                    if (a == null) throw Fail("skin '" + name + "': an empty attachment entry");
                    string where = "skin '" + name + "' attachment '" + a.name + "'";
                    if (string.IsNullOrEmpty(a.name)) throw Fail("skin '" + name + "': an attachment without a name");
                    int slot = data.FindSlotIndex(a.slot ?? "");
                    if (slot < 0) throw Fail(where + ": no slot '" + a.slot + "'");
                    if (skin.GetAttachment(slot, a.name) != null) throw Fail(where + " is listed twice for slot '" + a.slot + "'");
                    switch (a.type ?? "")
                    {
                        case "":
                        case "region":
                            skin.SetAttachment(slot, a.name, ReadRegion(a, where));
                            break;
                        case "mesh":
                            skin.SetAttachment(slot, a.name, ReadMesh(a, where));
                            break;
                        case "linkedmesh":
                            var placeholder = new MeshAttachment(a.name);
                            waiting.Add(placeholder);
                            skin.SetAttachment(slot, a.name, placeholder);
                            linked.Add((skin, slot, a));
                            break;
                        default:
                            throw Fail(where + ": unknown type '" + a.type + "' (region, mesh or linkedmesh)");
                    }
                }
            }
            // Linked meshes last: their parents may sit in any skin, or be linked meshes themselves.
            while (linked.Count > 0)
            {
                bool progress = false;
                for (int i = 0; i < linked.Count; i++)
                {
                    var (skin, slot, a) = linked[i];
                    string where = "skin '" + skin.Name + "' attachment '" + a.name + "'";
                    var parentSkin = string.IsNullOrEmpty(a.parentSkin) ? skin : data.FindSkin(a.parentSkin) ?? throw Fail(where + ": no skin '" + a.parentSkin + "'");
                    var parent = parentSkin.GetAttachment(slot, a.parent ?? "");
                    if (parent == null || waiting.Contains(parent)) continue;
                    if (parent is not MeshAttachment mesh) throw Fail(where + ": parent '" + a.parent + "' is not a mesh");
                    var copy = mesh.NewLinkedCopy(Resolve(a.path, where), a.path ?? "");
                    copy.Name = a.name;
                    copy.Color = ParseColor(a.color, where);
                    waiting.Remove(skin.GetAttachment(slot, a.name)!);
                    skin.SetAttachment(slot, a.name, copy);
                    linked.RemoveAt(i--);
                    progress = true;
                }
                if (!progress)
                {
                    var (skin, _, a) = linked[0];
                    throw Fail("skin '" + skin.Name + "' attachment '" + a.name + "': no mesh '" + a.parent + "' in the same slot of skin '" +
                               (string.IsNullOrEmpty(a.parentSkin) ? skin.Name : a.parentSkin) + "'");
                }
            }
        }

        private RegionAttachment ReadRegion(AttachmentRecord a, string where) => new(a.name)
        {
            Path = a.path ?? "",
            Sprite = Resolve(a.path, where),
            Color = ParseColor(a.color, where),
            X = Finite(a.x, where), Y = Finite(a.y, where), Rotation = Finite(a.rotation, where),
            ScaleX = Finite(a.scaleX, where), ScaleY = Finite(a.scaleY, where),
            Width = NonNegative(a.width, where, "width"), Height = NonNegative(a.height, where, "height"),
        };

        private MeshAttachment ReadMesh(AttachmentRecord a, string where)
        {
            var problem = MeshAttachment.CheckGeometry(a.vertices, a.uvs, a.triangles);
            if (problem != null) throw Fail(where + ": " + problem);
            foreach (var v in a.vertices) Finite(v, where);
            foreach (var v in a.uvs) Finite(v, where);
            var m = new MeshAttachment(a.name)
            {
                Path = a.path ?? "",
                Sprite = Resolve(a.path, where),
                Color = ParseColor(a.color, where),
                Width = NonNegative(a.width, where, "width"),
                Height = NonNegative(a.height, where, "height"),
            };
            m.SetGeometry(a.vertices, a.uvs, a.triangles);
            return m;
        }

        private void ReadAnimation(AnimationRecord r)
        {
            var data = _data;
            string name = Named(r?.name, "an animation");
            if (data.FindAnimation(name) != null) throw Fail("animation '" + name + "' is listed twice");
            var anim = data.AddAnimation(name);
            anim.Duration = NonNegative(r!.duration, "animation '" + name + "'", "duration");
            foreach (var b in r.bones)
            {
                string where = "animation '" + name + "' bone '" + b?.bone + "'";
                var bone = data.FindBone(b?.bone ?? "") ?? throw Fail(where + ": no such bone");
                if (b!.rotate.Count > 0)
                {
                    var tl = anim.Rotate(bone);
                    foreach (var k in b.rotate) tl.AddKey(KeyTime(k.time, where), Finite(k.angle, where), ReadCurve(k.curve, k.bezier, where));
                }
                if (b.translate.Count > 0)
                {
                    var tl = anim.Translate(bone);
                    foreach (var k in b.translate) tl.AddKey(KeyTime(k.time, where), Finite(k.x, where), Finite(k.y, where), ReadCurve(k.curve, k.bezier, where));
                }
                if (b.scale.Count > 0)
                {
                    var tl = anim.Scale(bone);
                    foreach (var k in b.scale) tl.AddKey(KeyTime(k.time, where), Finite(k.x, where), Finite(k.y, where), ReadCurve(k.curve, k.bezier, where));
                }
            }
            foreach (var s in r.slots)
            {
                string where = "animation '" + name + "' slot '" + s?.slot + "'";
                var slot = data.FindSlot(s?.slot ?? "") ?? throw Fail(where + ": no such slot");
                if (s!.attachment.Count > 0)
                {
                    var tl = anim.SlotAttachment(slot);
                    foreach (var k in s.attachment) tl.AddKey(KeyTime(k.time, where), string.IsNullOrEmpty(k.name) ? null : k.name);
                }
                if (s.color.Count > 0)
                {
                    var tl = anim.SlotColor(slot);
                    foreach (var k in s.color) tl.AddKey(KeyTime(k.time, where), ParseColor(k.color, where), ReadCurve(k.curve, k.bezier, where));
                }
            }
            if (r.events.Count > 0)
            {
                var tl = anim.Events();
                foreach (var k in r.events)
                {
                    string where = "animation '" + name + "' event '" + k?.name + "'";
                    var ed = data.FindEvent(k?.name ?? "") ?? throw Fail(where + ": the event is not listed in \"events\"");
                    var e = tl.AddKey(KeyTime(k!.time, where), ed);
                    if (k.intValue.HasValue) e.IntValue = k.intValue.Value;
                    if (k.floatValue.HasValue) e.FloatValue = k.floatValue.Value;
                    if (!string.IsNullOrEmpty(k.stringValue)) e.StringValue = k.stringValue;
                }
            }
        }

        private Sprite? Resolve(string? path, string where)
        {
            if (string.IsNullOrEmpty(path)) return null;
            if (_sprites.TryGetValue(path, out var known)) return known;
            Sprite? sprite = null;
            try { sprite = _resolve?.Invoke(path); }
            catch (Exception e) { Log.Warning("SkeletonJson::Load: the sprite resolver failed on '" + path + "': " + e.Message); }
            if (sprite == null) Log.Warning("SkeletonJson::Load: " + where + ": no sprite '" + path + "'; it draws nothing");
            _sprites[path] = sprite;
            return sprite;
        }

        private static Curve ReadCurve(string? kind, float[]? bezier, string where)
        {
            switch (kind ?? "")
            {
                case "":
                case "linear": return Curve.Linear;
                case "stepped": return Curve.Stepped;
                case "bezier":
                    if (bezier == null || bezier.Length != 4) throw Fail(where + ": a bezier curve needs four numbers x1, y1, x2, y2");
                    return Curve.Bezier(Finite(bezier[0], where), Finite(bezier[1], where), Finite(bezier[2], where), Finite(bezier[3], where));
                default: throw Fail(where + ": unknown curve '" + kind + "' (linear, stepped or bezier)");
            }
        }

        private static Color ParseColor(string? text, string where)
        {
            if (string.IsNullOrEmpty(text)) return Color.White;
            if (!Color.TryParse(text, out var c)) throw Fail(where + ": '" + text + "' is not a colour");
            return c;
        }

        private static string Named(string? name, string what)
        {
            if (string.IsNullOrEmpty(name)) throw Fail(what + " without a name");
            return name;
        }

        private static float KeyTime(float t, string where)
        {
            if (!float.IsFinite(t) || t < 0) throw Fail(where + ": key time " + t + " is not a time of 0 or more");
            return t;
        }

        private static float NonNegative(float v, string where, string what)
        {
            if (!float.IsFinite(v) || v < 0) throw Fail(where + ": " + what + " " + v + " is negative");
            return v;
        }

        private static float Finite(float v, string what, string name) => Finite(v, what + " '" + name + "'");

        private static float Finite(float v, string where)
        {
            if (!float.IsFinite(v)) throw Fail(where + ": a number is not finite");
            return v;
        }
    }

    // ---- writing ----

    private static class Writer
    {
        public static SkeletonJsonFile Build(SkeletonData data)
        {
            var f = new SkeletonJsonFile { name = data.Name };
            foreach (var b in data.Bones)
                f.bones.Add(new BoneRecord
                {
                    name = b.Name, parent = b.Parent?.Name ?? "", x = b.X, y = b.Y, rotation = b.Rotation,
                    scaleX = b.ScaleX, scaleY = b.ScaleY, length = b.Length, skinRequired = b.SkinRequired,
                });
            foreach (var s in data.Slots)
                f.slots.Add(new SlotRecord { name = s.Name, bone = s.Bone.Name, attachment = s.AttachmentName ?? "", color = s.Color.ToHex() });
            foreach (var c in data.TransformConstraints)
            {
                var r = new ConstraintRecord
                {
                    name = c.Name, target = c.Target.Name, rotateMix = c.RotateMix, translateMix = c.TranslateMix, scaleMix = c.ScaleMix,
                    offsetRotation = c.OffsetRotation, offsetX = c.OffsetX, offsetY = c.OffsetY,
                    offsetScaleX = c.OffsetScaleX, offsetScaleY = c.OffsetScaleY, skinRequired = c.SkinRequired,
                };
                foreach (var b in c.Bones) r.bones.Add(b.Name);
                f.constraints.Add(r);
            }
            foreach (var e in data.Events)
                f.events.Add(new EventRecord { name = e.Name, intValue = e.IntValue, floatValue = e.FloatValue, stringValue = e.StringValue });
            foreach (var skin in data.Skins) f.skins.Add(WriteSkin(data, skin));
            foreach (var a in data.Animations) f.animations.Add(WriteAnimation(data, a));
            return f;
        }

        private static SkinRecord WriteSkin(SkeletonData data, Skin skin)
        {
            var r = new SkinRecord { name = skin.Name };
            foreach (var b in skin.Bones) r.bones.Add(b.Name);
            foreach (var c in skin.Constraints) r.constraints.Add(c.Name);
            foreach (var e in skin.Entries)
            {
                var a = e.Attachment;
                var ar = new AttachmentRecord
                {
                    slot = e.SlotIndex < data.Slots.Count ? data.Slots[e.SlotIndex].Name : "",
                    name = e.Name,
                    path = a.Path.Length > 0 ? a.Path : a.Sprite?.Name ?? "",
                    color = a.Color.ToHex(),
                };
                if (a is RegionAttachment region)
                {
                    ar.type = "region";
                    ar.x = region.X; ar.y = region.Y; ar.rotation = region.Rotation;
                    ar.scaleX = region.ScaleX; ar.scaleY = region.ScaleY; ar.width = region.Width; ar.height = region.Height;
                }
                else if (a is MeshAttachment mesh)
                {
                    ar.width = mesh.Width; ar.height = mesh.Height;
                    if (mesh.ParentMesh != null && FindOwner(data, skin, e.SlotIndex, mesh.ParentMesh) is { } owner)
                    {
                        ar.type = "linkedmesh";
                        ar.parent = owner.Name;
                        ar.parentSkin = owner.Skin == skin ? "" : owner.Skin.Name;
                    }
                    else
                    {
                        // A mesh linked to one no skin holds is written with its geometry.
                        ar.type = "mesh";
                        ar.vertices = (float[])mesh.Vertices.Clone();
                        ar.uvs = (float[])mesh.Uvs.Clone();
                        ar.triangles = (int[])mesh.Triangles.Clone();
                    }
                }
                else continue;
                r.attachments.Add(ar);
            }
            return r;
        }

        /// <summary>Where a linked mesh's parent is kept: the same slot of this skin first, then of the other skins.</summary>
        private static (Skin Skin, string Name)? FindOwner(SkeletonData data, Skin skin, int slot, MeshAttachment parent)
        {
            foreach (var e in skin.Entries) if (e.SlotIndex == slot && ReferenceEquals(e.Attachment, parent)) return (skin, e.Name);
            foreach (var other in data.Skins)
            {
                if (other == skin) continue;
                foreach (var e in other.Entries) if (e.SlotIndex == slot && ReferenceEquals(e.Attachment, parent)) return (other, e.Name);
            }
            return null;
        }

        private static AnimationRecord WriteAnimation(SkeletonData data, Animation a)
        {
            var r = new AnimationRecord { name = a.Name, duration = a.Duration };
            var bones = new Dictionary<int, BoneTimelinesRecord>();
            var slots = new Dictionary<int, SlotTimelinesRecord>();
            BoneTimelinesRecord BoneRec(int i)
            {
                if (!bones.TryGetValue(i, out var br))
                {
                    br = new BoneTimelinesRecord { bone = i < data.Bones.Count ? data.Bones[i].Name : "" };
                    bones[i] = br;
                    r.bones.Add(br);
                }
                return br;
            }
            SlotTimelinesRecord SlotRec(int i)
            {
                if (!slots.TryGetValue(i, out var sr))
                {
                    sr = new SlotTimelinesRecord { slot = i < data.Slots.Count ? data.Slots[i].Name : "" };
                    slots[i] = sr;
                    r.slots.Add(sr);
                }
                return sr;
            }
            foreach (var tl in a.Timelines)
            {
                switch (tl)
                {
                    case RotateTimeline rt:
                        foreach (var k in rt.Keys) BoneRec(rt.BoneIndex).rotate.Add(new RotateKeyRecord { time = k.Time, angle = k.Value, curve = CurveName(k.Curve), bezier = Bezier(k.Curve) });
                        break;
                    case TranslateTimeline tt:
                        foreach (var k in tt.Keys) BoneRec(tt.BoneIndex).translate.Add(new VectorKeyRecord { time = k.Time, x = k.X, y = k.Y, curve = CurveName(k.Curve), bezier = Bezier(k.Curve) });
                        break;
                    case ScaleTimeline st:
                        foreach (var k in st.Keys) BoneRec(st.BoneIndex).scale.Add(new ScaleKeyRecord { time = k.Time, x = k.X, y = k.Y, curve = CurveName(k.Curve), bezier = Bezier(k.Curve) });
                        break;
                    case AttachmentTimeline at:
                        foreach (var k in at.Keys) SlotRec(at.SlotIndex).attachment.Add(new AttachmentKeyRecord { time = k.Time, name = k.Name ?? "" });
                        break;
                    case ColorTimeline ct:
                        foreach (var k in ct.Keys) SlotRec(ct.SlotIndex).color.Add(new ColorKeyRecord { time = k.Time, color = k.Color.ToHex(), curve = CurveName(k.Curve), bezier = Bezier(k.Curve) });
                        break;
                    case EventTimeline et:
                        foreach (var k in et.Keys)
                            r.events.Add(new EventKeyRecord
                            {
                                time = k.Time, name = k.Name,
                                intValue = k.IntValue != k.Data.IntValue ? k.IntValue : null,
                                floatValue = k.FloatValue != k.Data.FloatValue ? k.FloatValue : null,
                                stringValue = k.StringValue != k.Data.StringValue ? k.StringValue : "",
                            });
                        break;
                }
            }
            return r;
        }

        private static string CurveName(Curve c) => c.Kind switch
        {
            CurveKind.Stepped => "stepped",
            CurveKind.Bezier => "bezier",
            _ => "",
        };

        private static float[] Bezier(Curve c) => c.Kind == CurveKind.Bezier ? [c.X1, c.Y1, c.X2, c.Y2] : [];
    }
}
