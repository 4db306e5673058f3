namespace Marloworks; internal static class SdkAssembly { }
