/*
 * Gives callers one entry point to the shared pools: plain types go to SimplePool, and components
 * copied from a template go to MonoPool. Each call passes its sizes along, but a pool that is
 * already set up ignores them. After Pop<T>(5, 20), a call of Pop<T>(5, 100) still works with a
 * limit of 20.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace BaseFramework;

/// <summary>Takes an item from the right shared pool; the first call for a type fixes its pool's sizes.</summary>
public static class PoolHelper
{
    public const int DEFAULT_INIT_POOL_SIZE = 10;
    public const int DEFAULT_MAX_POOL_SIZE = 50;

    public static T Pop<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(int initPoolSize = DEFAULT_INIT_POOL_SIZE, int maxPoolSize = DEFAULT_MAX_POOL_SIZE) where T : class, IRecycleable =>
        SimplePool<T>.instance!.Init(initPoolSize, maxPoolSize).Pop();

    /// <summary>
    /// The creating function is fixed along with the sizes, so a different function passed later
    /// for the same type is not used.
    /// </summary>
    public static T Pop<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<T> createFunc, int initPoolSize = DEFAULT_INIT_POOL_SIZE, int maxPoolSize = DEFAULT_MAX_POOL_SIZE) where T : class, IRecycleable =>
        SimplePool<T>.instance!.Init(createFunc, initPoolSize, maxPoolSize).Pop();

    /// <summary>
    /// Here the sizes are fixed per template name, not per type, since MonoPool keeps a separate
    /// pool for each name.
    /// </summary>
    public static T Pop<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(T template, int initPoolSize = DEFAULT_INIT_POOL_SIZE, int maxPoolSize = DEFAULT_MAX_POOL_SIZE) where T : Component, IRecycleable =>
        MonoPool<T>.instance!.Pop(template, initPoolSize, maxPoolSize);
}
