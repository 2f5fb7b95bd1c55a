// Inside the game "Object" always means the engine's scene object, never System.Object.
global using Object = Engine.Object;
