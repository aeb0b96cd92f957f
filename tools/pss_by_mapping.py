#!/usr/bin/env python3
"""PSS of a running process by kind of mapping, from /proc/PID/smaps, in MB (2^20 bytes).

    tools/pss_by_mapping.py PID

"own" is the PSS less the pages of system files (/usr/..., the X server's shared memory, Mesa's
shader cache): those are shared with every other GL program running, so their share moves from
run to run with what else runs on the machine, and they are the same for any raylib window."""
import re
import sys

GROUPS = [
    ("managed heap and other anonymous", r"^$|^\[anon"), ("malloc heap", r"^\[heap\]"), ("stacks", r"^\[stack"),
    ("JIT code", r"doublemapper"), ("LLVM (software GL)", r"libLLVM"), ("Mesa and GL", r"dri\.so|gallium|libglapi|libGL|libEGL|libgbm|libdrm"),
    ("fonts", r"\.(ttf|otf|ttc)$"), ("raylib", r"libraylib"), ("SQLite", r"sqlite"),
    ("the app's code", r"CubeDrill|MinimalWindow|Raylib-cs"), ("runtime", r"libcoreclr|libclrjit|libhostfxr|libhostpolicy|/dotnet$|libSystem\.|libclrgc"),
    ("System.Private.CoreLib", r"System\.Private\.CoreLib"), ("other framework assemblies", r"/Microsoft\.NETCore\.App/.*\.dll$"),
]
SYSTEM = ("/usr/", "/lib/", "/SYSV", "/root/.cache/mesa")


def main(pid: str) -> None:
    groups: dict[str, int] = {}
    system = total = 0
    name = ""
    with open(f"/proc/{pid}/smaps") as smaps:
        for line in smaps:
            header = re.match(r"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+\s*(.*)$", line)
            if header:
                name = header.group(1).strip()
            elif line.startswith("Pss:"):
                kb = int(line.split()[1])
                total += kb
                if name.startswith(SYSTEM):
                    system += kb
                group = next((g for g, rule in GROUPS if re.search(rule, name)), "other files")
                groups[group] = groups.get(group, 0) + kb
    for group, kb in sorted(groups.items(), key=lambda g: -g[1]):
        print(f"{kb / 1024:7.1f}  {group}")
    print(f"{total / 1024:7.1f}  PSS in all\n{(total - system) / 1024:7.1f}  own (less system files)")


if __name__ == "__main__":
    main(sys.argv[1])
