/*
 * Checks the zoom of the dress-up camera at two levels. The static Target and Coefficient methods
 * are given plain numbers, while the timed moves run on a small scene that Rig builds inside a
 * live GameRun. Those tests call ZoomIn or ZoomOut, let frames or seconds pass, and compare the
 * camera with the loaded Views. Views is shared by the whole class and its settings go to the
 * component as they are, so a test must not alter them.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

/// <summary>The dress-up camera moving close to a category's part of the doll and back, as the shipped views set it.</summary>
public class CameraZoomTests
{
    private static readonly CameraSettingsList Views = CatalogueFiles.LoadCameraSettings();

    /// <summary>
    /// Builds the camera pair inside an inactive object and activates it only once cameras, scaler
    /// and settings are assigned, so the zoom component does not come to life with empty fields.
    /// The caller creates its GameRun first.
    /// </summary>
    private static CameraZoomByCategory Rig(Vector2 reference)
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("zoom"));
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        canvas.ReferenceResolution = reference;
        var obj = new SceneObject("Main Camera");
        obj.SetActive(false);
        obj.Transform.Position = Views.defaultCameraSettings.mainCameraPosition;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = Views.defaultCameraSettings.fieldOfView;
        var second = new SceneObject("Camera 2", obj.Transform).AddComponent<Camera>();
        var zoom = obj.AddComponent<CameraZoomByCategory>();
        zoom.mainCamera = cam;
        zoom.camera2 = second;
        zoom.dressupItemsCanvasScaler = canvas;
        zoom.defaultCameraSettings = Views.defaultCameraSettings;
        zoom.cameraZoomInSettingList = Views.cameraZoomInSettingList;
        obj.SetActive(true);
        return zoom;
    }

    private static CameraSettings MakeUp => Views.cameraZoomInSettingList.First(s => s.itemCategories.Contains(Category.Lips));

    [Fact]
    public void Opening_the_make_up_group_reaches_the_face_view_in_half_a_second_never_closer_than_40_degrees()
    {
        using var run = new GameRun();
        var zoom = Rig(new Vector2(540, 960));
        var cam = zoom.mainCamera!;
        run.Frames();
        zoom.ZoomIn(Category.Lips);
        // Twenty frames are a third of a second at sixty a second, two thirds of the half-second
        // move. Checking the range on each frame catches an overshoot that the end value would
        // hide.
        for (int i = 0; i < 20; i++)
        {
            run.Frames();
            Assert.InRange(cam.FieldOfView, CameraZoomByCategory.CAMERA_MIN_FIELD_OF_VIEW, Views.defaultCameraSettings.fieldOfView);
        }
        Assert.True(cam.FieldOfView > MakeUp.fieldOfView + 0.01f, "still on its way after two thirds of the time");
        // Brings the total to about 0.53 seconds, just past the end of the move, so the exact
        // target can be expected.
        run.Seconds(0.2f);
        Assert.Equal(MakeUp.fieldOfView, cam.FieldOfView, 3);
        Assert.Equal(cam.FieldOfView, zoom.camera2!.FieldOfView, 3);
        Assert.True(Vector3.Distance(MakeUp.mainCameraPosition, cam.Transform.Position) < 1e-3f, cam.Transform.Position.ToString());

        zoom.ZoomOut();
        run.Seconds(0.55f);
        Assert.Equal(Views.defaultCameraSettings.fieldOfView, cam.FieldOfView, 3);
        Assert.True(Vector3.Distance(Views.defaultCameraSettings.mainCameraPosition, cam.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The last row divides 57 by 0.9, giving 63.3, which is past 60, so the full view's own height
    /// replaces the corrected 9.9. The 60 and 7.6 are written out here but come from the loaded
    /// default settings, so a change to those needs new rows.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Targets => new()
    {
        // setting's field of view and y, the coefficient -> field of view and y reached
        { 45f, 11f, 1f, 45f, 11f },
        { 30f, 11f, 1f, 40f, 11f },        // closer than 40: stops at 40
        { 70f, 11f, 1f, 60f, 7.6f },       // wider than the full view: its field of view and height
        { 45f, 11f, 0.9f, 50f, 9.9f },     // a narrow screen: divided and multiplied by c
        { 57f, 11f, 0.9f, 60f, 7.6f },     // corrected past the full view
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_zoomed_view_is_corrected_for_narrow_screens_and_kept_between_40_degrees_and_the_full_view(
        float fov, float y, float coefficient, float expectedFov, float expectedY)
    {
        var setting = new CameraSettings(new Vector3(0.5f, y, -6f), fov);
        var (position, reached) = CameraZoomByCategory.Target(setting, Views.defaultCameraSettings, coefficient);
        Assert.Equal(expectedFov, reached, 3);
        // X and Z must come through untouched in each row; only the height is corrected or
        // replaced.
        Assert.Equal(new Vector3(0.5f, expectedY, -6f), position);
    }

    /// <summary>
    /// The layout's aspect is 540 / 960 = 0.5625, so a screen of 0.45 gives 0.45 / 0.5625 = 0.8.
    /// Equal or wider screens stay at 1, and so does a reference size of zero, which has no aspect
    /// to divide by.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 540f / 960f, 1f)]
    [InlineData(540f, 960f, 0.75f, 1f)]
    [InlineData(540f, 960f, 0.45f, 0.8f)]
    [InlineData(0f, 0f, 0.45f, 1f)]
    public void The_coefficient_is_below_1_only_on_screens_narrower_than_the_layout(float w, float h, float screenAspect, float expected) =>
        Assert.Equal(expected, CameraZoomByCategory.Coefficient(new Vector2(w, h), screenAspect), 3);

    [Fact]
    public void Hair_without_a_length_does_not_move_the_camera_and_a_second_zoom_starts_where_the_first_got_to()
    {
        using var run = new GameRun();
        var zoom = Rig(new Vector2(540, 960));
        var cam = zoom.mainCamera!;
        run.Frames();
        zoom.ZoomIn(Category.Hair);
        run.Seconds(0.6f);
        Assert.Equal(Views.defaultCameraSettings.fieldOfView, cam.FieldOfView, 3);
        Assert.Equal(Views.defaultCameraSettings.mainCameraPosition, cam.Transform.Position);

        zoom.ZoomIn(Category.Lips);
        // Stops 0.2 seconds into the half-second move, so the next zoom interrupts one still under
        // way.
        run.Seconds(0.2f);
        float midway = cam.FieldOfView;
        var shortHair = Views.cameraZoomInSettingList.First(s => s.itemCategories.Contains(Category.Hair) && s.hairLength == HairLength.SHORT);
        zoom.ZoomIn(Category.Hair, HairLength.SHORT);
        run.Frames();
        // One frame after the interruption the view may differ from the midway value by less than
        // a degree; restarting from the full view would show as a larger jump.
        Assert.True(MathF.Abs(cam.FieldOfView - midway) < 1f, "from " + midway + " on, not from the start: " + cam.FieldOfView);
        run.Seconds(0.55f);
        Assert.Equal(shortHair.fieldOfView, cam.FieldOfView, 3);
        Assert.Equal(shortHair.mainCameraPosition.Y, cam.Transform.Position.Y, 3);
    }
}
