global using Assets.Scripts.Constructor;
global using Assets.Scripts.Enums;
