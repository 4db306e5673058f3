namespace Glam.Engine;

/// <summary>What <see cref="TcpQuery.ReadAsync"/> read: <see cref="Text"/> holds what arrived even when it failed part-way.</summary>
public readonly record struct TcpQueryResult(bool Success, string Text, string Error);
