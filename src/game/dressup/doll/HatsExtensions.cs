using Glam.Engine;

namespace Glam;

/// <summary>
/// The hat rules of the doll: every hat belongs to one of five templates, and a template names the hair parts that
/// disappear under it and the hair parts that show only under it. Putting a hat on re-evaluates the worn hair; taking it
/// off (or putting a headband or forehead piece on in its place) restores the hair.
/// </summary>
public static class HatsExtensions
{
    /// <summary>The hat state shared by every doll of the game: the template of the hat last put on.</summary>
    public static class HatData
    {
        public const string HAT_01_TEMPLATE_NAME = "hat_01";
        public const string HAT_02_TEMPLATE_NAME = "hat_02";
        public const string HAT_03_TEMPLATE_NAME = "hat_03";
        public const string HAT_04_TEMPLATE_NAME = "hat_04";
        public const string HAT_05_TEMPLATE_NAME = "hat_05";
        public const string HAT_06_TEMPLATE_NAME = "hat_06";
        public const string HAT_07_TEMPLATE_NAME = "hat_07";

        /// <summary>The five templates, by template number.</summary>
        public static readonly IReadOnlyList<HatsAttachmentsData> hatsData =
        [
        new HatsAttachmentsData(
            disabledAttachmentParts:
            [
                "hair_hairMain_03", "hair_hairFringe_04", "hair_hairBunBack_04", "hair_hairBunBack_05",
                "hair_hairDefault_08", "hair_hairStrand_left_12", "hair_hairBack_13", "hair_hairStrand_left_14",
                "hair_hairStrand_right_14", "hair_hairBunBack_16", "hair_hairDefault_17", "hair_hairHat_17_02",
                "hair_hairBunBack_18", "hair_hairDefault_19", "hair_hairBunBack_left_23", "hair_hairBunBack_right_23",
                "hair_hairFringe_25", "hair_hairBunBack_left_26", "hair_hairBunBack_right_26", "hair_hairDefault_26",
                "hair_hairDefault_27", "hair_hairStrandBack_right_28", "hair_hairStrandBack_left_28",
                "hair_hairBunBack_left_28", "hair_hairDefault_28", "hair_hairDefault_31", "hair_hairBack_31",
                "hair_hairBunBack_right_34", "hair_hairBack_38", "hair_hairBunBack_right_39", "hair_hairHat_40",
                "hair_hairStrand_right_45", "hair_hairBack_48", "hair_hairBack_49", "hair_hairBack_51",
            ],
            enabledAttachmentParts:
            [
                "hair_hairTop_03", "hair_hairHat_03", "hair_hairBunBack_11", "hair_hairHat_12", "hair_hairHat_12_extra",
                "hair_hairDefault_13", "hair_hairStrand_left_13", "hair_hairStrand_right_13", "hair_hairHat_14",
                "hair_hairHat_14_extra", "hair_hairHat_17", "hair_hairHat_25", "hair_hairHat_26", "hair_hairHat_27",
                "hair_hairHat_28", "hair_hairHat_31", "hair_hairHat_31_02", "hair_hairStrand_right_31",
                "hair_hairStrand_left_31", "hair_hairFringe_36", "hair_hairDefault_37", "hair_hairHat_38",
                "hair_hairDefault_40", "hair_hairHat_45", "hair_hairHat_48", "hair_hairHat_49", "hair_hairHat_51",
            ]),
        new HatsAttachmentsData(
            disabledAttachmentParts:
            [
                "hair_hairTop_03", "hair_hairMain_03", "hair_hairFringe_04", "hair_hairBunBack_04", "hair_hairBunBack_05",
                "hair_hairDefault_08", "hair_hairStrand_left_12", "hair_hairBack_13", "hair_hairStrand_left_14",
                "hair_hairStrand_right_14", "hair_hairBunBack_16", "hair_hairDefault_17", "hair_hairHat_17",
                "hair_hairBunBack_18", "hair_hairDefault_19", "hair_hairBunBack_left_23", "hair_hairBunBack_right_23",
                "hair_hairFringe_25", "hair_hairBunBack_left_26", "hair_hairBunBack_right_26", "hair_hairDefault_26",
                "hair_hairDefault_27", "hair_hairHat_28", "hair_hairDefault_31", "hair_hairBack_31", "hair_hairHat_40",
                "hair_hairBack_48", "hair_hairBack_49", "hair_hairBack_51",
            ],
            enabledAttachmentParts:
            [
                "hair_hairHat_03", "hair_hairBunBack_11", "hair_hairStrand_left_12", "hair_hairDefault_13",
                "hair_hairStrand_left_13", "hair_hairStrand_right_13", "hair_hairHat_14", "hair_hairHat_14_extra",
                "hair_hairHat_17_02", "hair_hairHat_25", "hair_hairHat_26", "hair_hairHat_27", "hair_hairDefault_28",
                "hair_hairBunBack_right_28_hat_02", "hair_hairStrandBack_left_28", "hair_hairStrandBack_right_28",
                "hair_hairHat_31", "hair_hairHat_31_02", "hair_hairStrand_right_31", "hair_hairStrand_left_31",
                "hair_hairBunBack_right_34", "hair_hairBunBack_left_34", "hair_hairFringe_36", "hair_hairDefault_37",
                "hair_hairBack_38", "hair_hairDefault_40", "hair_hairStrand_right_45", "hair_hairHat_48",
                "hair_hairHat_49", "hair_hairHat_51",
            ]),
        new HatsAttachmentsData(
            disabledAttachmentParts:
            [
                "hair_hairMain_03", "hair_hairFringe_04", "hair_hairBunBack_04", "hair_hairBunBack_05",
                "hair_hairDefault_08", "hair_hairStrand_left_12", "hair_hairBack_13", "hair_hairStrand_left_14",
                "hair_hairStrand_right_14", "hair_hairBunBack_16", "hair_hairDefault_17", "hair_hairBunBack_18",
                "hair_hairDefault_19", "hair_hairBunBack_left_23", "hair_hairBunBack_right_23", "hair_hairFringe_25",
                "hair_hairBunBack_left_26", "hair_hairBunBack_right_26", "hair_hairDefault_26", "hair_hairDefault_27",
                "hair_hairBunBack_left_28", "hair_hairDefault_28", "hair_hairDefault_30", "hair_hairDefault_31",
                "hair_hairBack_31", "hair_hairDefault_33", "hair_hairBunBack_right_34", "hair_hairFringe_36",
                "hair_hairDefault_37", "hair_hairBack_38", "hair_hairBunBack_right_39", "hair_hairHat_40",
                "hair_hairBack_45", "hair_hairDefault_45", "hair_hairBack_48", "hair_hairBack_49", "hair_hairBack_51",
            ],
            enabledAttachmentParts:
            [
                "hair_hairHat_03", "hair_hairBunBack_11", "hair_hairHat_12", "hair_hairDefault_13",
                "hair_hairStrand_left_13", "hair_hairStrand_right_13", "hair_hairHat_14", "hair_hairHat_14_extra",
                "hair_hairHat_17", "hair_hairHat_25", "hair_hairHat_26", "hair_hairHat_27", "hair_hairHat_28",
                "hair_hairHat_30", "hair_hairHat_31", "hair_hairHat_31_02", "hair_hairStrand_right_31",
                "hair_hairStrand_left_31", "hair_hairHat_33", "hair_hairHat_37", "hair_hairHat_38", "hair_hairDefault_40",
                "hair_hairHat_45", "hair_hairHat_45_02", "hair_hairHat_48", "hair_hairHat_49", "hair_hairHat_51",
            ]),
        new HatsAttachmentsData(
            disabledAttachmentParts:
            [
                "hair_hairHat_03", "hair_hairDefault_31", "hair_hairBack_31", "hair_hairDefault_33", "hair_hairFringe_36",
                "hair_hairDefault_37", "hair_hairDefault_40", "hair_hairBack_45", "hair_hairDefault_45",
                "hair_hairBack_48", "hair_hairBack_49", "hair_hairBack_51",
            ],
            enabledAttachmentParts:
            [
                "hair_hairTop_03", "hair_hairMain_03", "hair_hairFringe_04", "hair_hairBunBack_04", "hair_hairBunBack_05",
                "hair_hairDefault_08", "hair_hairBunBack_11", "hair_hairStrand_left_12", "hair_hairBack_13",
                "hair_hairStrand_left_14", "hair_hairStrand_right_14", "hair_hairBunBack_16", "hair_hairDefault_17",
                "hair_hairBunBack_18", "hair_hairDefault_19", "hair_hairBunBack_left_23", "hair_hairBunBack_right_23",
                "hair_hairFringe_25", "hair_hairDefault_27", "hair_hairHat_28", "hair_hairBunBack_left_29",
                "hair_hairBunBack_right_29", "hair_hairDefault_29", "hair_hairStrand_left_29", "hair_hairStrand_right_29",
                "hair_hairStrandBack_left_29", "hair_hairStrandBack_right_29", "hair_hairFringe_29", "hair_hairHat_30",
                "hair_hairHat_31", "hair_hairHat_31_02", "hair_hairStrand_right_31", "hair_hairStrand_left_31",
                "hair_hairHat_33", "hair_hairHat_37", "hair_hairBack_38", "hair_hairHat_40", "hair_hairHat_45",
                "hair_hairHat_45_02", "hair_hairHat_48", "hair_hairHat_49", "hair_hairHat_51",
            ]),
        new HatsAttachmentsData(
            disabledAttachmentParts:
            [
                "hair_hairMain_03", "hair_hairFringe_04", "hair_hairBunBack_05", "hair_hairStrand_right_06",
                "hair_hairStrand_left_06", "hair_hairStrand_right_07", "hair_hairStrand_left_07", "hair_hairDefault_08",
                "hair_hairBunBack_11", "hair_hairStrand_right_12", "hair_hairStrand_right_12_extra", "hair_hairBack_13",
                "hair_hairStrand_right_14", "hair_hairStrand_right_14_extra", "hair_hairBunBack_16", "hair_hairDefault_17",
                "hair_hairHat_17_02", "hair_hairBunBack_18", "hair_hairDefault_19", "hair_hairBunBack_left_23",
                "hair_hairBunBack_right_23", "hair_hairFringe_25", "hair_hairBunBack_left_26", "hair_hairBunBack_right_26",
                "hair_hairDefault_27", "hair_hairStrandBack_left_28", "hair_hairStrandBack_right_28",
                "hair_hairBunBack_left_28", "hair_hairDefault_28", "hair_hairDefault_30", "hair_hairDefault_31",
                "hair_hairBack_31", "hair_hairDefault_33", "hair_hairBunBack_right_34", "hair_hairDefault_37",
                "hair_hairBack_38", "hair_hairBunBack_right_39", "hair_hairDefault_40", "hair_hairBack_48",
                "hair_hairBack_49", "hair_hairBack_51",
            ],
            enabledAttachmentParts:
            [
                "hair_hairHat_03_02", "hair_hairFringe_04_extra", "hair_hairHat_06", "hair_hairHat_06_02",
                "hair_hairStrand_right_06_extra", "hair_hairStrand_left_06_extra", "hair_hairHat_07", "hair_hairHat_07_02",
                "hair_hairDefault_11", "hair_hairFringe_11", "hair_hairHat_12", "hair_hairHat_12_extra",
                "hair_hairDefault_13", "hair_hairStrand_left_13", "hair_hairStrand_right_13", "hair_hairHat_14",
                "hair_hairHat_14_extra", "hair_hairHat_17", "hair_hairHat_25", "hair_hairHat_26", "hair_hairHat_27",
                "hair_hairHat_28", "hair_hairHat_30", "hair_hairHat_31", "hair_hairHat_31_02", "hair_hairStrand_right_31",
                "hair_hairStrand_left_31", "hair_hairHat_33", "hair_hairHat_37", "hair_hairHat_38", "hair_hairHat_40",
                "hair_hairHat_48", "hair_hairHat_49", "hair_hairHat_51",
            ]),
        ];

        /// <summary>Hair parts put back whenever the hair is re-evaluated, with or without a hat.</summary>
        public static readonly IReadOnlyList<string> alwaysEnabledAttachments =
        [
        "hair_hairBack_03", "hair_hairBack_04", "hair_hairDefault_04", "hair_hairBack_05", "hair_hairDefault_05",
        "hair_hairFringe_05", "hair_hairBack_06", "hair_hairDefault_06", "hair_hairBack_07", "hair_hairDefault_07",
        "hair_hairStrand_left_07_extra", "hair_hairStrand_right_07_extra", "hair_hairStrand_left_08",
        "hair_hairStrand_right_08", "hair_hairBack_12", "hair_hairDefault_12", "hair_hairBack_14",
        "hair_hairStrand_right_14_extra", "hair_hairFringe_04_extra", "hair_hairBack_16", "hair_hairDefault_16",
        "hair_hairFringe_16", "hair_hairBack_17", "hair_hairStrand_left_17", "hair_hairStrand_right_17",
        "hair_hairDefault_18", "hair_hairFringe_18", "hair_hairBack_19", "hair_hairStrand_left_19",
        "hair_hairStrand_right_19", "hair_hairDefault_23", "hair_hairDefault_25", "hair_hairBack_26",
        "hair_hairStrand_left_26", "hair_hairStrand_right_26", "hair_hairBack_27", "hair_hairBack_28",
        "hair_hairStrand_left_28", "hair_hairStrand_right_28", "hair_hairBack_30", "hair_hairBack_33", "hair_hairBack_34",
        "hair_hairDefault_34", "hair_hairFringe_34", "hair_hairBack_36", "hair_hairDefault_36", "hair_hairBack_37",
        "hair_hairDefault_38", "hair_hairFringe_38", "hair_hairBack_39", "hair_hairDefault_39", "hair_hairFringe_39",
        "hair_hairBack_40", "hair_hairBack_45", "hair_hairDefault_45", "hair_hairStrand_right_45_extra",
        "hair_hairDefault_48", "hair_hairStrand_left_48", "hair_hairStrand_right_48", "hair_hairDefault_49",
        "hair_hairDefault_51", "hair_hairFringe_51",
        ];

        /// <summary>Hair parts put back when the hat comes off.</summary>
        public static readonly IReadOnlyList<string> enableAttachmentsOnHatRemoval =
        [
        "hair_hairTop_03", "hair_hairStrand_left_06", "hair_hairStrand_right_06", "hair_hairStrand_right_07",
        "hair_hairStrand_left_07", "hair_hairBunBack_11", "hair_hairDefault_13", "hair_hairStrand_right_13",
        "hair_hairStrand_left_13", "hair_hairBack_13", "hair_hairDefault_17", "hair_hairFringe_25",
        "hair_hairBunBack_left_26", "hair_hairBunBack_right_26", "hair_hairDefault_26", "hair_hairDefault_27",
        "hair_hairBunBack_left_28", "hair_hairBunBack_right_28", "hair_hairDefault_28", "hair_hairStrandBack_left_28",
        "hair_hairStrandBack_right_28", "hair_hairBunBack_left_29", "hair_hairBunBack_right_29", "hair_hairDefault_29",
        "hair_hairFringe_29", "hair_hairStrandBack_left_29", "hair_hairStrandBack_right_29", "hair_hairStrand_left_29",
        "hair_hairStrand_right_29", "hair_hairDefault_30", "hair_hairDefault_31", "hair_hairBack_31",
        "hair_hairStrand_right_31", "hair_hairStrand_left_31", "hair_hairFringe_31", "hair_hairDefault_33",
        "hair_hairBunBack_right_34", "hair_hairBunBack_left_34", "hair_hairFringe_36", "hair_hairDefault_37",
        "hair_hairBack_38", "hair_hairBunBack_left_39", "hair_hairBunBack_right_39", "hair_hairDefault_40",
        "hair_hairStrand_right_45", "hair_hairBack_48", "hair_hairBack_49", "hair_hairBack_51",
        ];

        /// <summary>Hair parts shown only under a hat, taken off when it comes off.</summary>
        public static IReadOnlyList<string> DisableAttachmentsOnHatRemoval { get; } =
        [
        "hair_hairHat_25", "hair_hairHat_26", "hair_hairHat_27", "hair_hairHat27", "hair_hairHat28", "hair_hairHat_30",
        "hair_hairHat_31", "hair_hairHat_37", "hair_hairHat_38", "hair_hairHat_40", "hair_hairHat_45",
        "hair_hairHat_45_02", "hair_hairHat_48", "hair_hairHat_49", "hair_hairHat_51",
        ];

        private sealed class State
        {
            public int HatTemplateID;
        }

        private static State S => RunState.Of<State>();

        /// <summary>The template of the hat worn (0 at start).</summary>
        public static int HatTemplateID { get => S.HatTemplateID; private set => S.HatTemplateID = value; }

        /// <summary>
        /// Chooses the template from the hat's asset name (not its id): "hat_01", "hat_06" or "hat_07" give 0, "hat_02" to
        /// "hat_05" give 1 to 4. Any other name is logged and keeps the template.
        /// </summary>
        public static void SetHatTemplateID(DressupItemBase _data)
        {
            var name = _data?.Name ?? "";
            if (Has(name, HAT_01_TEMPLATE_NAME) || Has(name, HAT_06_TEMPLATE_NAME) || Has(name, HAT_07_TEMPLATE_NAME)) HatTemplateID = 0;
            else if (Has(name, HAT_02_TEMPLATE_NAME)) HatTemplateID = 1;
            else if (Has(name, HAT_03_TEMPLATE_NAME)) HatTemplateID = 2;
            else if (Has(name, HAT_04_TEMPLATE_NAME)) HatTemplateID = 3;
            else if (Has(name, HAT_05_TEMPLATE_NAME)) HatTemplateID = 4;
            else Log.Error("Hat data not implemented " + name);
        }

        /// <summary>Back to template 0 (every caller passes 0).</summary>
        public static void SetHatTemplateID(int _id) => HatTemplateID = 0;

        private static bool Has(string name, string part) => name.Contains(part, StringComparison.Ordinal);

        private static bool ValidTemplate => HatTemplateID >= 0 && HatTemplateID < hatsData.Count;

        /// <summary>The worn hat's template hides this hair part.</summary>
        public static bool IsNeedToDisableHairAttachment(string _attachmentName) =>
            ValidTemplate && hatsData[HatTemplateID].disabledAttachmentParts.Contains(_attachmentName);

        /// <summary>Whether a hair part shows: under a hat the template's shown parts, always the ever-shown ones, and without a hat those put back on removal.</summary>
        public static bool IsAttachmentShouldBeEnabled(string _attachmentName, bool _onApplied)
        {
            if (!ValidTemplate) return false;
            if (_onApplied && hatsData[HatTemplateID].enabledAttachmentParts.Contains(_attachmentName)) return true;
            if (alwaysEnabledAttachments.Contains(_attachmentName)) return true;
            return !_onApplied && enableAttachmentsOnHatRemoval.Contains(_attachmentName);
        }
    }

    /// <summary>Offers the doll's hat skin as its hat category skin (refused when it has one).</summary>
    public static void AddHatSkin(AttachmentsHandler _attachmentsHandler)
    {
        var skin = _attachmentsHandler.Skeleton?.Data.FindSkin(AttachmentsHandler.SKIN_NAME_HAT_01);
        if (skin != null) _attachmentsHandler.AddCategorySkin(new AttachmentsHandler.CategorySkin(skin.Copy(), Category.Hat));
    }

    /// <summary>
    /// Records whether a hat is worn and re-evaluates the worn hair: the parts the template hides come off under a hat and
    /// come back without one, the hat-only parts show under a hat and go when it comes off. Every part put back is forced
    /// onto the doll and announced in the loading count.
    /// </summary>
    public static void OnHatApplied(AttachmentsHandler _handler, bool hatApplied)
    {
        var hair = _handler.LastHairData;
        _handler.SetHasHat(hatApplied);
        if (hair == null)
        {
            _handler.SetLastHairData(_handler.FirstDefaultItem(Category.Hair));
            return;
        }
        var hatHair = new List<DressupAttachment>();
        DressupAttachment? disabled = null;
        foreach (var a in hair.Attachments)
        {
            if (a == null) continue;
            var n = a.attachmentName;
            if (n.Contains(DollAttachmentNames.PartHairHat, StringComparison.Ordinal) && !HatData.IsNeedToDisableHairAttachment(n)) hatHair.Add(a);
            else if (HatData.IsNeedToDisableHairAttachment(n)) disabled = a;
            if (hatApplied)
            {
                if (disabled != null) _handler.UnloadAttachment(disabled, hair.Category);
            }
            else
            {
                HatData.SetHatTemplateID(0);
                foreach (var part in hatHair) _handler.UnloadAttachment(part, hair.Category);
                if (disabled != null) Place(_handler, disabled, hair.Category);
            }
        }
        if (hatApplied && hatHair.Count > 0)
        {
            if (hatHair.Count >= 2)
            {
                foreach (var part in hatHair)
                    if (HatData.IsAttachmentShouldBeEnabled(part.attachmentName, true)) Place(_handler, part, hair.Category);
            }
            else if (HatData.HatTemplateID == 3) _handler.UnloadAttachment(hatHair[0], hair.Category);
            else Place(_handler, hatHair[0], hair.Category);
        }
        if (!hatApplied)
            foreach (var part in hatHair)
                if (HatData.DisableAttachmentsOnHatRemoval.Contains(part.attachmentName)) _handler.UnloadAttachment(part, hair.Category);
        foreach (var a in hair.Attachments)
            if (a != null && HatData.IsAttachmentShouldBeEnabled(a.attachmentName, hatApplied)) Place(_handler, a, hair.Category);
    }

    private static void Place(AttachmentsHandler handler, DressupAttachment a, Category category) =>
        handler.SetAttachmentFromExtension(a, category, true, true, "");
}
