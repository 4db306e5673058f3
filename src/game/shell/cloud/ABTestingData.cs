namespace Glam;

/// <summary>Holder of the game's A/B test data; none is defined at present.</summary>
public class ABTestingData { }
