/*
 * Lists the features whose names complete IndicatorController's saved keys, so renaming one loses
 * its stored state.
 */
namespace Marloworks.Indicators;

public enum IndicatorType { Music = 0, Sounds = 1, Vibration = 2, Notifications = 3 }
