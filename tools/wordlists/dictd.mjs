// FreeDict databases as Debian installs them for dictd: an index of headwords and a gzip-packed
// body of entries.

import { readFileSync } from 'node:fs';
import { gunzipSync } from 'node:zlib';
import { join } from 'node:path';

export const dictdDir = process.env.DICTD_DIR ?? '/usr/share/dictd';

export function readLines(path) {
    return readFileSync(path, 'utf8').split(/\r?\n/).map((l) => l.trim()).filter(Boolean);
}

// dictd index: "headword\toffset\tlength", numbers in dictd's base64 digits.
const B64 = 'ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/';
const b64 = (s) => [...s].reduce((n, c) => n * 64 + B64.indexOf(c), 0);

// Entries of a FreeDict database: the headword as written (the index lower-cases it),
// its part-of-speech tag and the translation lines.
export function readDictd(name) {
    const data = gunzipSync(readFileSync(join(dictdDir, `${name}.dict.dz`)));
    const entries = [];
    for (const line of readLines(join(dictdDir, `${name}.index`))) {
        const [word, offset, length] = line.split('\t');
        if (word.startsWith('00database')) continue;
        const text = data.subarray(b64(offset), b64(offset) + b64(length)).toString('utf8');
        const [head, ...body] = text.split('\n');
        const headword = head.replace(/\s*\/.*$/, '').replace(/\s*<.*$/, '').trim();
        const tag = (head.match(/<([^>]*)>\s*$/) ?? [])[1] ?? '';
        entries.push({ headword, tag, body: body.join('\n') });
    }
    return entries;
}

