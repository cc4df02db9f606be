namespace Rotway.Engine.Core; internal static class Placeholder {}
