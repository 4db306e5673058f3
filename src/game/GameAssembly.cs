namespace Glam; internal static class GameAssembly { }
