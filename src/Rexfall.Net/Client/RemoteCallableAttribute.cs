namespace Rexfall.Net;

/// <summary>Marks a method of an <see cref="IRemoteCallTarget"/> that remote calls may run. Nothing else can be called.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class RemoteCallableAttribute : Attribute;
